namespace Platform.UI;

/// <summary>
/// The engine's UI stage, run each frame right after input: it ray-casts the pointer into the
/// canvases, clicks buttons, and marks presses that began over the UI so game code and the touch
/// layer can leave them alone. It also keeps what a renderer reads: the canvases in draw order
/// and the frame's immediate-mode labels.
/// </summary>
/// <remarks>
/// A renderer draws, after each frame, the graphics of <see cref="CollectDrawList"/> in order (later
/// on top), each in <c>graphic.RectTransform.ScreenQuad</c> (pixels, origin bottom left) with
/// <see cref="Graphic.DrawColor"/>: an <see cref="Image"/> shows its sprite or plain colour, cut by
/// its fill when filled; a <see cref="RawImage"/> its texture's UV rectangle; a <see cref="Text"/> its
/// content at its font size times the canvas's scale factor, placed by its alignment. Then it
/// draws <see cref="ImmediateLabels"/> (pixels, origin top left). It only reads; nothing here changes.
/// </remarks>
public sealed class UiSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = [];
    private readonly List<GraphicRaycaster> _raycasters = [];
    private readonly List<Canvas> _sortedCanvases = [];
    private readonly List<GraphicRaycaster> _sortedRaycasters = [];
    private readonly List<ImmediateLabel> _labels = [];
    private readonly List<RaycastResult> _hits = [];
    private readonly PointerEventData _pointer = new(default);

    internal UiSystem(Engine engine) => _engine = engine;

    /// <summary>Whether a ray-cast target is under the pointer this frame.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>
    /// Whether the current press went down over a ray-cast target: true from that frame up to and
    /// including the frame it is released. Game code ignores such a press.
    /// </summary>
    public bool PressTakenByUi { get; private set; }

    /// <summary>This frame's hits under the pointer, topmost first.</summary>
    public IReadOnlyList<RaycastResult> PointerHits => _hits;

    /// <summary>The button the topmost hit belongs to, if any.</summary>
    public Button? HoveredButton { get; private set; }

    /// <summary>The interactable button the current press went down on, until release.</summary>
    public Button? PressedButton { get; private set; }

    /// <summary>Any button was clicked (or pressed from code), before its own listeners run: one place for a click sound.</summary>
    public event Action<Button>? OnButtonClicked;

    /// <summary>Labels asked for this frame through <see cref="ImmediateGui"/>, in call order, drawn over the canvases.</summary>
    public IReadOnlyList<ImmediateLabel> ImmediateLabels => _labels;

    /// <summary>Enabled root canvases in draw order: ascending sorting order, then the order they were enabled.</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder
    {
        get
        {
            SortCanvases();
            return _sortedCanvases;
        }
    }

    /// <summary>Every graphic of every root canvas, in the order a renderer draws them (later on top).</summary>
    public void CollectDrawList(List<Graphic> drawList)
    {
        ArgumentNullException.ThrowIfNull(drawList);
        foreach (var canvas in CanvasesInDrawOrder)
        {
            canvas.CollectGraphics(drawList);
        }
    }

    /// <summary>Ray-casts every root canvas's ray caster, topmost canvas first; the hits append topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        _sortedRaycasters.Clear();
        foreach (var raycaster in _raycasters)
        {
            if (raycaster.Canvas is { IsRootCanvas: true })
            {
                InsertStable(_sortedRaycasters, raycaster, static r => r.Canvas!.SortingOrder);
            }
        }

        for (var i = _sortedRaycasters.Count - 1; i >= 0; i--)
        {
            _sortedRaycasters[i].Raycast(eventData, results);
        }
    }

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(GraphicRaycaster raycaster) => _raycasters.Add(raycaster);

    internal void Unregister(GraphicRaycaster raycaster) => _raycasters.Remove(raycaster);

    internal void AddLabel(ImmediateLabel label) => _labels.Add(label);

    internal void RaiseButtonClicked(Button button) => OnButtonClicked?.Invoke(button);

    /// <summary>The frame's UI stage.</summary>
    internal void Process()
    {
        _labels.Clear();
        var input = _engine.Input;
        if (!input.PrimaryHeld && !input.PrimaryWentUp)
        {
            PressTakenByUi = false;
        }

        _hits.Clear();
        _pointer.Position = input.PointerPosition;
        if (_raycasters.Count > 0)
        {
            RaycastAll(_pointer, _hits);
        }

        PointerOverUi = _hits.Count > 0;
        var hovered = PointerOverUi ? _hits[0].Graphic.GetComponentInParent<Button>() : null;
        var pressed = PressedButton;
        Button? clicked = null;
        if (input.PrimaryWentDown)
        {
            PressTakenByUi = PointerOverUi;
            pressed = hovered is { Interactable: true } ? hovered : null;
        }
        else if (input.PrimaryWentUp)
        {
            if (pressed is not null && ReferenceEquals(pressed, hovered))
            {
                clicked = pressed;
            }

            pressed = null;
        }

        SetPointerButtons(hovered, pressed);
        clicked?.Press();
    }

    private void SetPointerButtons(Button? hovered, Button? pressed)
    {
        if (ReferenceEquals(hovered, HoveredButton) && ReferenceEquals(pressed, PressedButton))
        {
            return;
        }

        var oldHovered = HoveredButton;
        var oldPressed = PressedButton;
        HoveredButton = hovered;
        PressedButton = pressed;
        foreach (var button in (ReadOnlySpan<Button?>)[oldHovered, oldPressed, hovered, pressed])
        {
            if (button.IsAlive())
            {
                button.RefreshTint();
            }
        }
    }

    private void SortCanvases()
    {
        _sortedCanvases.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsRootCanvas)
            {
                InsertStable(_sortedCanvases, canvas, static c => c.SortingOrder);
            }
        }
    }

    /// <summary>Inserts after every entry of the same or a lower key, so equal keys keep their order.</summary>
    private static void InsertStable<T>(List<T> sorted, T item, Func<T, int> key)
    {
        var k = key(item);
        var index = sorted.Count;
        while (index > 0 && key(sorted[index - 1]) > k)
        {
            index--;
        }

        sorted.Insert(index, item);
    }
}
