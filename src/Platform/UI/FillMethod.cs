namespace Platform.UI;

/// <summary>How a filled image reveals itself as its fill amount grows.</summary>
public enum FillMethod
{
    /// <summary>A band growing from the left or right edge (origins in <see cref="OriginHorizontal"/>).</summary>
    Horizontal,

    /// <summary>A band growing from the bottom or top edge (origins in <see cref="OriginVertical"/>).</summary>
    Vertical,

    /// <summary>A pie sweeping around the centre from an edge's midpoint (origins in <see cref="Origin360"/>).</summary>
    Radial360,
}

/// <summary>Fill origins of <see cref="FillMethod.Horizontal"/>.</summary>
public enum OriginHorizontal
{
    Left,
    Right,
}

/// <summary>Fill origins of <see cref="FillMethod.Vertical"/>.</summary>
public enum OriginVertical
{
    Bottom,
    Top,
}

/// <summary>Fill origins of <see cref="FillMethod.Radial360"/>: the edge whose midpoint the sweep starts from.</summary>
public enum Origin360
{
    Bottom,
    Right,
    Top,
    Left,
}
