using Platform;

/// <summary>The colours of a level: its sky from the horizon to the top, its fog and its walls.</summary>
internal sealed record LevelPalette(Color SkyTop, Color SkyHorizon, Color Fog, Color Wall);
