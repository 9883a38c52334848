using System.Numerics;
using Platform;

/// <summary>Builds the finish area's stack of numbered walls from one template: "x1" at the bottom, one more per step up.</summary>
public sealed class FinishWallGenerator : Component
{
    [Authored]
    internal SceneObject? _finishWallTemplate;

    [Authored]
    internal float _offsetY = 2f;

    [Authored]
    internal int _count = 20;

    [Authored]
    internal Gradient? _colorGradient;

    protected override void Start()
    {
        var template = _finishWallTemplate!;
        for (var i = 0; i < _count; i++)
        {
            var copy = Instantiate(template, template.Transform.Parent);
            var wall = copy.GetComponent<FinishWall>()!;
            copy.SetActive(true);
            copy.Transform.Position = template.Transform.Position + (Vector3.UnitY * _offsetY * i);
            wall.SetColor(_colorGradient!.Evaluate(i / (float)_count));
            wall.SetMultiplier(i + 1);
        }
    }
}
