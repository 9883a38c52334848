namespace Platform.Tweening.Internal;

/// <summary>The type of value a tween reads and writes through its getter and setter.</summary>
internal enum TweenValueKind : byte
{
    Float,
    Int,
    Vector2,
    Vector3,
    Quaternion,
    Color,
}
