/*
 * Feeds hand-made input frames to a world and checks what the static `Engine.Input` then reports.
 * Each call to `Frame` advances the world by one step, and button edges and pointer movement come
 * from comparing that frame with the one before, so the order of the calls is the substance of
 * each test.
 */
namespace Lumigrove.Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private void Frame(float x, float y, bool held, params KeyCode[] keys) =>
        _world.Step(0.016f, new InputFrame { pointer = new Vector2(x, y), primaryHeld = held, keysDown = keys });

    [Fact]
    public void Button_edges_come_from_the_held_state_of_consecutive_frames()
    {
        Frame(10, 10, false);
        Frame(10, 10, true);
        Assert.True(Engine.Input.GetMouseButtonDown(0));
        Assert.True(Engine.Input.GetMouseButton(0));
        Frame(10, 10, true);
        Assert.False(Engine.Input.GetMouseButtonDown(0));
        Frame(10, 10, false);
        Assert.True(Engine.Input.GetMouseButtonUp(0));
        Assert.False(Engine.Input.GetMouseButton(0));
    }

    [Fact]
    public void Pointer_movement_axes_are_the_scaled_pixel_delta_and_the_first_frame_has_none()
    {
        Frame(100, 200, false);
        Assert.Equal(0f, Engine.Input.GetAxis("Mouse X"));
        // The pointer moves by (30, -20) pixels, which a factor of 0.1 turns into axis values of 3
        // and -2.
        Frame(130, 180, false);
        Assert.Equal(3f, Engine.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(-2f, Engine.Input.GetAxis("Mouse Y"), 4);
        Assert.Equal(new Vector3(130, 180, 0), Engine.Input.mousePosition);
    }

    [Fact]
    public void A_press_the_ui_captured_is_hidden_from_the_game_until_after_its_release()
    {
        Frame(0, 0, true);
        // Capturing comes after the frame that began the press and takes effect within that same
        // frame. The raw query still sees the press, and the game sees neither its start nor its
        // release.
        _world.input.CapturePointer();
        Assert.False(Engine.Input.GetMouseButtonDown(0));
        Assert.True(_world.input.RawButtonDown(0));
        Frame(0, 0, true);
        Frame(0, 0, false);
        Assert.False(Engine.Input.GetMouseButtonUp(0));

        // The capture ended with the release, so a new press reaches the game again.
        Frame(0, 0, true);
        Assert.True(Engine.Input.GetMouseButtonDown(0));
    }

    [Fact]
    public void Keys_are_down_only_in_the_frame_they_went_down()
    {
        Frame(0, 0, false, KeyCode.Escape);
        Assert.True(Engine.Input.GetKeyDown(KeyCode.Escape));
        // `keysDown` lists the keys that went down in this frame, so an empty list is enough to
        // end the key's down state.
        Frame(0, 0, false);
        Assert.False(Engine.Input.GetKeyDown(KeyCode.Escape));
    }

    [Fact]
    public void Losing_focus_mid_press_releases_the_button()
    {
        Frame(0, 0, true);
        _world.SetApplicationFocus(false);
        // The button is held in both frames, so a new down edge can appear only because losing
        // focus cleared the held state in between.
        Frame(0, 0, true);
        Assert.True(Engine.Input.GetMouseButtonDown(0));
    }
}
