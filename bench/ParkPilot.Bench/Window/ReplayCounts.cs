namespace ParkPilot.Bench.Window;

/// <summary>
/// What one replayed frame drew: mesh copies and their triangles (and of them the shadows'), mesh draw
/// calls made by the game and by the bare loop, 2D shapes and lines of text.
/// </summary>
internal readonly record struct ReplayCounts(
    int Copies,
    int ShadowCopies,
    long Triangles,
    long ShadowTriangles,
    int GameDrawCalls,
    int BareDrawCalls,
    int Shapes,
    int Texts);
