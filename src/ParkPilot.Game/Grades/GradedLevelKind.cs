/*
 * Decides how GradedLevel words its record keys; Free yields null keys.
 */
namespace ParkPilot.Game.Grades;

public enum GradedLevelKind
{
    Career,
    Challenge,
    Free,
}
