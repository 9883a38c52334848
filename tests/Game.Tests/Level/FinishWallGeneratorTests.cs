/*
 * Checks that FinishWallGenerator copies an inactive template into a stack of active walls, each
 * with its own height, multiplier, text and gradient colour. The test builds the stack and its
 * template in a HeadlessHost, steps once and then inspects the children. CreateWall makes the
 * template and is internal, so other tests in the assembly can use it too.
 */
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.Rendering;

namespace Game.Tests.Level;

public class FinishWallGeneratorTests
{
    private static readonly Color Bottom = new(1f, 0f, 0f);
    private static readonly Color Top = new(0f, 0f, 1f);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void Builds_a_numbered_stack_coloured_from_the_bottom_of_the_gradient(int count)
    {
        using var host = new HeadlessHost();
        SceneObject stack = null!;
        SceneObject template = null!;
        host.Build(() =>
        {
            stack = new SceneObject("Stack");
            // The stack at 10 and the template's offset of 0.5 put the first wall at 10.5.
            stack.Transform.Position = new Vector3(-1f, 10f, 0f);
            template = CreateWall(stack);
            template.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            stack.AddComponent<FinishWallGenerator>(generator =>
            {
                generator._finishWallTemplate = template;
                generator._count = count;
                generator._colorGradient = Gradient.Between(Bottom, Top);
            });
        });

        host.Step();

        // Inactive objects are left out of this search, so the template is not counted although it
        // is a child of the stack. With a count of 0 the list is therefore empty.
        var walls = stack.GetComponentsInChildren<FinishWall>();
        Assert.Equal(count, walls.Count);
        for (var i = 0; i < count; i++)
        {
            var wall = walls[i];
            Assert.Same(stack.Transform, wall.Transform.Parent);
            Assert.True(wall.SceneObject.ActiveSelf);
            // Walls are 2 apart: the fourth, at index 3, stands at 10.5 + 6 = 16.5.
            Assert.Equal(new Vector3(-1f, 10.5f + (2f * i), 0f), wall.Transform.Position);
            Assert.Equal(i + 1, wall.GetMultiplier());
            Assert.Equal($"x{i + 1}", wall._wallText!.Text);
            // The index is divided by the count, not by the count less one. Four walls take 0,
            // 0.25, 0.5 and 0.75 of the gradient, so the last never reaches the pure top colour.
            // The cast to float avoids integer division.
            Assert.Equal(Color.Lerp(Bottom, Top, i / (float)count), wall._wallRenderers[0].DrawnMaterial.Color);
        }

        // Each copy has its own material instance; the template's shared one is untouched.
        Assert.Equal(Color.White, template.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.SharedMaterial.Color);
    }

    /// <summary>An inactive wall template: the FinishWall on the parent of its block, with a text.</summary>
    internal static SceneObject CreateWall(SceneObject parent)
    {
        var wall = new SceneObject("FinishWall");
        wall.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Switched off before it gets its parts; the copies have to be switched on by the
        // generator.
        wall.SetActive(false);
        var block = new SceneObject("Block");
        block.Transform.SetParent(wall.Transform, worldPositionStays: false);
        var renderer = block.AddComponent<MeshRenderer>();
        var text = new SceneObject("Text");
        text.Transform.SetParent(wall.Transform, worldPositionStays: false);
        var textMesh = text.AddComponent<TextMesh>();
        wall.AddComponent<FinishWall>(finishWall =>
        {
            finishWall._wallRenderers = [renderer];
            finishWall._wallText = textMesh;
        });
        return wall;
    }
}
