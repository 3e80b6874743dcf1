/*
 * Forwards each query to the input state of whichever world is current at that moment and keeps no
 * state itself.
 */
namespace Lumigrove.Engine;

/// <summary>The current world's input snapshot, under the names game code is written with.</summary>
public static class Input
{
    private static InputState State => World.Current.input;

    public static Vector3 mousePosition => State.mousePosition;
    /// <summary>
    /// Button 0 reads as false while the UI owns the press; an index outside 0 to 2 throws.
    /// </summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static float GetAxis(string axis) => State.GetAxis(axis);
}
