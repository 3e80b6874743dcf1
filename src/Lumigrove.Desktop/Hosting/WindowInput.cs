/*
 * Polls Raylib on each Fill call and overwrites the caller's pointer, button, wheel and key
 * fields, gathering keys in two collectors reused between calls.
 */
using Lumigrove.Desktop.Rendering;
using Raylib_cs;

namespace Lumigrove.Desktop.Hosting;

/// <summary>Reads the window's mouse, wheel and keys into the engine's frame input: the mouse is the single touch.</summary>
public sealed class WindowInput
{
    private readonly KeyCollector _down = new();
    private readonly KeyCollector _held = new();

    public void Fill(ref InputFrame frame)
    {
        // Flips y to count from the bottom: in a window 720 pixels high, y 100 becomes 620.
        frame.pointer = CoordinateConversion.ScreenFromWindow(Raylib.GetMousePosition(), Raylib.GetScreenHeight());
        frame.primaryHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.secondaryHeld = Raylib.IsMouseButtonDown(MouseButton.Right);
        frame.middleHeld = Raylib.IsMouseButtonDown(MouseButton.Middle);
        frame.wheel = Raylib.GetMouseWheelMove();
        // Both collectors outlive the call, so keys of earlier frames must go first.
        _down.Clear();
        _held.Clear();
        foreach (var (engine, window) in KeyMap.pairs)
        {
            // True only in the frame the key goes down; that key then joins both collectors.
            if (Raylib.IsKeyPressed(window)) _down.Add(engine);
            if (Raylib.IsKeyDown(window)) _held.Add(engine);
        }
        frame.keysDown = _down.ToFrameArray();
        frame.keysHeld = _held.ToFrameArray();
    }
}
