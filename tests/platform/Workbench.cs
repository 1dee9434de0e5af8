/*
 * Sets up an engine with in-memory storage, a fixed seed and recorders for sound and log, so a
 * test can post pointer events, run frames and inspect the results.
 */
namespace Kestrova.Tests.Platform;

/// <summary>An engine with one empty scene, for trying out single nodes.</summary>
internal sealed class Workbench
{
    public Workbench(AssetFolder? assets = null)
    {
        Engine = new Engine(assets ?? AssetFolder.Shipped, new MemoryStorage(), Sound, Log, seed: 1);
        Engine.Navigator.Register("Empty", _ => { });
        Engine.Navigator.LoadNow("Empty");
        // Top is the scene just loaded, so this must follow LoadNow.
        Canvas = Engine.Navigator.Top!.Canvas;
    }

    public Engine Engine { get; }
    public Node Canvas { get; }
    public RecordingLog Log { get; } = new();
    public RecordingSound Sound { get; } = new();

    public void Run(float seconds)
    {
        // Rounds to whole frames but runs at least one, so Run(0) still ticks once.
        for (var frames = Math.Max(1, (int)MathF.Round(seconds / HeadlessGame.FRAME)); frames > 0; frames--)
        {
            Engine.Tick(HeadlessGame.FRAME);
        }
    }

    public void Post(PointerAction action, float x, float y, PointerButton button = PointerButton.Left) =>
        Engine.Pointer.Post(new PointerEvent(action, new Vector2(x, y), button));
}
