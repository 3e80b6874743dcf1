namespace Lumigrove.Engine;

// The UI service: created when the first UI piece asks for it; it routes the pointer before any Update.
public sealed partial class World
{
    private UiService? _ui;

    public UiService ui => _ui ??= new UiService(this);

    partial void ProcessUiInput() => _ui?.ProcessFrame();
}
