/// <summary>A stretch of heights (of her feet's probe) where a grab is clean: a wall to her left, no obstacle on either side.</summary>
internal readonly record struct GrabZone(float Bottom, float Top, bool HasPowerup)
{
    public bool Contains(float height, float margin) => height >= Bottom + margin && height <= Top - margin;
}
