using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Levels;

/// <summary>
/// The marking wheel: opened under the finger by a long press on a covered tile, it picks one of seven
/// sectors (or the centre for 0) while the finger moves, and writes that number on the tile's cover
/// when the finger lifts. The mark is a note to self and changes no rule.
/// </summary>
public sealed class Dartboard : Component
{
    /// <summary>Sectors of the wheel besides the centre.</summary>
    public const int SectorCount = 7;

    /// <summary>Radius of the central zone, in pixels at a board scale of 1.</summary>
    public float zeroRange = 10f;

    /// <summary>Entry 0 is the central zone, entries 1 to 7 the sectors.</summary>
    public Slice[] slices = [];

    /// <summary>Authoring preview: every slice in its highlight colour.</summary>
    public bool viewHighlight;

    /// <summary>Pointer position, in screen pixels, at which the board was opened.</summary>
    public Vector2 boardPos;

    public Tile? tileToMark;

    /// <summary>The number under the pointer in the current frame, 0 to 7.</summary>
    public int lastNumber;

    private bool _closing;

    /// <summary>One sector's picture and its two colours.</summary>
    public sealed class Slice
    {
        public Image? image;
        public Color normal = new(0.5f, 0.5f, 0.5f, 1f);
        public Color highlight = Color.white;
    }

    protected override void Awake()
    {
        // The board works only while its view is shown.
        enabled = false;
        UIViewManager.ViewShowStarted += OnViewShown;
        UIViewManager.ViewHideStarted += OnViewHidden;
    }

    protected override void OnDestroy()
    {
        UIViewManager.ViewShowStarted -= OnViewShown;
        UIViewManager.ViewHideStarted -= OnViewHidden;
    }

    private static bool IsMarkingView(UIView view) => view.viewCategory == StrUI.InGame && view.viewName == StrUI.IngameMarking;

    private void OnViewShown(UIView view)
    {
        if (!IsMarkingView(view)) return;
        _closing = false;
        enabled = true;
    }

    // The board stays enabled to the end of the frame in which it closes, so that the game manager,
    // whatever its place in the frame, never takes the release that closed it as a tap.
    private void OnViewHidden(UIView view)
    {
        if (IsMarkingView(view)) _closing = true;
    }

    /// <summary>Opens the board at the pointer over a covered tile.</summary>
    public void SetTileMark(Tile tile)
    {
        tileToMark = tile;
        var pointer = Input.mousePosition;
        boardPos = new Vector2(pointer.X, pointer.Y);
        SetBoardPos(boardPos);
        UIViewManager.ShowView(StrUI.InGame, StrUI.IngameMarking);
    }

    /// <summary>Moves the board's centre under the pointer, in the parent canvas rectangle's space.</summary>
    public void SetBoardPos(Vector2 pos)
    {
        if (transform.parent is not RectTransform parentRect) return;
        var pointer = Input.mousePosition;
        if (parentRect.ScreenPointToLocalPoint(new Vector2(pointer.X, pointer.Y), out var local))
            transform.position = parentRect.TransformPoint(new Vector3(local, 0f));
    }

    public void CloseDartBoard() => UIViewManager.HideView(StrUI.InGame, StrUI.IngameMarking);

    protected override void Update()
    {
        if (_closing) return;
        var pointer = Input.mousePosition;
        if (Input.GetMouseButton(0))
        {
            foreach (var slice in slices) Paint(slice, slice.normal);
            lastNumber = NumberAt(new Vector2(pointer.X, pointer.Y) - boardPos, zeroRange * transform.lossyScale.X);
            if (lastNumber < slices.Length) Paint(slices[lastNumber], slices[lastNumber].highlight);
        }
        if (Input.GetMouseButtonUp(0))
        {
            tileToMark?.MarkNumberOnCover(lastNumber, true);
            tileToMark = null;
            CloseDartBoard();
        }
    }

    protected override void LateUpdate()
    {
        if (!_closing) return;
        _closing = false;
        enabled = false;
    }

    /// <summary>
    /// The sector under an offset from the board's centre: seven equal sectors numbered clockwise on the
    /// screen from six o'clock (straight down 1, left 2, up 4, right 6), 0 inside the central zone.
    /// </summary>
    public static int NumberAt(Vector2 offset, float centreRadius)
    {
        if (offset.Length() < centreRadius) return 0;
        // Signed angle from screen up, counter-clockwise positive; straight down counts as +180, never -180.
        var angle = MathF.Atan2(-offset.X, offset.Y) * (180f / MathF.PI);
        if (angle <= -180f) angle = 180f;
        var number = (int)MathF.Floor((angle - 180f) * -SectorCount / 360f) + 1;
        return Math.Clamp(number, 1, SectorCount);
    }

    private static void Paint(Slice slice, Color color)
    {
        if (slice.image is not null) slice.image.color = color;
    }

    /// <summary>Applies the authoring preview: every slice in its highlight colour, or in its normal one.</summary>
    public void ApplyPreview()
    {
        foreach (var slice in slices) Paint(slice, viewHighlight ? slice.highlight : slice.normal);
    }
}
