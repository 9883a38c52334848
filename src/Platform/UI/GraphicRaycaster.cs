namespace Platform.UI;

/// <summary>
/// Finds the graphics of its canvas under a pointer: ray-cast targets on active objects, enabled,
/// whose screen quad holds the point, topmost (drawn last) first.
/// </summary>
public sealed class GraphicRaycaster : Component
{
    private readonly List<Graphic> _drawOrder = [];
    private Canvas? _canvas;

    /// <summary>The canvas on the same object.</summary>
    public Canvas? Canvas => _canvas.IsAlive() ? _canvas : _canvas = GetComponent<Canvas>();

    /// <summary>Appends the hits at <paramref name="eventData"/>'s position to <paramref name="resultAppendList"/>, topmost first.</summary>
    public void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(resultAppendList);
        if (!IsActiveAndEnabled || Canvas is not { IsActiveAndEnabled: true } canvas)
        {
            return;
        }

        _drawOrder.Clear();
        canvas.CollectGraphics(_drawOrder);
        var point = eventData.Position;
        for (var depth = _drawOrder.Count - 1; depth >= 0; depth--)
        {
            var graphic = _drawOrder[depth];
            if (graphic.RaycastTarget && graphic.RectTransform.ScreenQuad.Contains(point))
            {
                resultAppendList.Add(new RaycastResult(graphic, depth, point));
            }
        }

        _drawOrder.Clear();
    }

    protected override void OnEnable() => Engine.Ui.Register(this);

    protected override void OnDisable() => Engine.Ui.Unregister(this);
}
