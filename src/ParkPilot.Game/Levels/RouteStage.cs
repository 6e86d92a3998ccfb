using System.Numerics;

namespace ParkPilot.Game.Levels;

/// <summary>
/// One stage of a career level as a driver takes it: the vehicle slot driven, the waypoints along the
/// roads, then the bay's entry point (6 m out from its open end) and its centre. The closed end of the
/// bay lies along <see cref="BayForward"/>; a stage marked <see cref="Reverse"/> is meant to be backed in.
/// A flight stage reads the same way in the air: the rings' centres in flying
/// order, the runway's threshold, the landing bay's centre and the direction of the landing. A forklift
/// stage drives to where the forklift stands with its tines under the pallet, and its <see cref="Delivery"/>
/// goes on from there to where it stands with the box over the delivery zone. <see cref="GiveWay"/> are the
/// waypoints at a junction where traffic crosses the way: a driver stops there until the traffic has stopped
/// for it (or has had time to come by) and then crosses.
/// </summary>
public sealed record RouteStage(int VehicleSlot, IReadOnlyList<Vector3> Waypoints, Vector3 BayEntry, Vector3 BayCentre, Vector3 BayForward, bool Reverse, RouteStage? Delivery = null, IReadOnlyList<Vector3>? GiveWay = null);
