namespace Lumigrove.Game.Menus;

/// <summary>Swaps the picture of a toggle's target image with its value (a sound switch showing on or off, say).</summary>
public sealed class ImageToggle : Component
{
    public Sprite? ImageOn;
    public Sprite? ImageOff;
    public Toggle? toggle;
    public Image? targetImg;

    protected override void Start()
    {
        toggle = GetComponent<Toggle>();
        targetImg = toggle?.targetGraphic as Image;
        if (toggle is null || targetImg is null)
        {
            Debug.LogWarning($"ImageToggle on '{name}' needs a toggle whose target graphic is an image.");
            return;
        }
        toggle.onValueChanged.AddListener(Show);
        Show(toggle.isOn);
    }

    private void Show(bool isOn) => targetImg!.sprite = isOn ? ImageOn : ImageOff;
}
