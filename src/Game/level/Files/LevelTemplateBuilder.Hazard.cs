using System.Numerics;
using Platform;
using Platform.Rendering;

/// <summary>The danger under the climb: a bed of spikes across the shaft whose tips mark the height below which a fall kills.</summary>
internal static partial class LevelTemplateBuilder
{
    private const float HazardSpikeSize = 0.2f;
    private const float HazardBedHeight = 0.24f;

    /// <summary>Rows of spikes on a bed filling the shaft, tips at <see cref="LevelGeometry.DeathHeight"/>; it has no collider, so nothing hits it.</summary>
    private static void AddHazard(SceneObject root, LevelMaterials materials)
    {
        var hazard = Child(root, "Hazard");
        hazard.Transform.LocalPosition = new Vector3(0f, LevelGeometry.DeathHeight, 0f);

        // A spike is a cube turned 45° about z: its top corner lies half a diagonal above its centre.
        var halfDiagonal = HazardSpikeSize * MathF.Sqrt(0.5f);
        var width = LevelGeometry.ShaftHalfWidth * 2f;
        var perRow = (int)MathF.Floor(width / HazardSpikeSize);
        var step = width / perRow;
        var row = 0;
        foreach (var z in (ReadOnlySpan<float>)[-0.6f, 0f, 0.6f])
        {
            // Every other row sits half a spike over, one spike fewer, between the tips of the rows beside it.
            var staggered = row++ % 2 == 1;
            for (var i = 0; i < (staggered ? perRow - 1 : perRow); i++)
            {
                var x = -LevelGeometry.ShaftHalfWidth + (step * (i + (staggered ? 1f : 0.5f)));
                var spike = Block(hazard, "Spike", new Vector3(x, -halfDiagonal, z), new Vector3(HazardSpikeSize), materials.HazardSpike);
                spike.Transform.LocalRotation = Rotation.Euler(0f, 0f, 45f);
            }
        }

        Block(hazard, "Bed", new Vector3(0f, -halfDiagonal - (HazardBedHeight * 0.5f) + 0.02f, 0f), new Vector3(width, HazardBedHeight, LevelGeometry.WallDepth), materials.Trim);
    }
}
