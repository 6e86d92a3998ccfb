using System.Numerics;
using ParkPilot.Engine;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Ui;

/// <summary>A host with one empty canvas and helpers that move and press the pointer frame by frame.</summary>
internal sealed class UiFixture : IDisposable
{
    private Vector2 _pointer;

    /// <param name="exceptions">What a throwing handler does; tests fail on one unless they ask for the game's own policy.</param>
    public UiFixture(ScriptExceptionPolicy exceptions = ScriptExceptionPolicy.Throw)
    {
        Test = TestHost.Create(new BuildList().Add("Test", _ => { }), exceptions: exceptions);
        Test.Host.Start(0);
        Test.Host.Step(TestHost.FrameDelta);
        Canvas = UiFactory.CreateCanvas(Test.Scene, "Canvas");
    }

    public TestHost Test { get; }

    public GameHost Host => Test.Host;

    public Canvas Canvas { get; }

    public GameObject Root => Canvas.GameObject;

    public static RectTransform At(Component widget, float x, float y, float w, float h) =>
        widget.Rect().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));

    public void MoveTo(Vector2 point, bool held)
    {
        _pointer = point;
        Host.Input.SetPointer(point, held);
        Host.Step(TestHost.FrameDelta);
    }

    public void Press(Vector2 point) => MoveTo(point, held: true);

    public void Release() => MoveTo(_pointer, held: false);

    public void Click(Vector2 point)
    {
        Press(point);
        Release();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames, keeps holding.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Press(from);
        for (int i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)i / steps), held: true);
        }
    }

    public void Dispose() => Test.Dispose();
}
