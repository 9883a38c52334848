using System.Numerics;
using Platform.Rendering;

namespace Platform.Animation;

/// <summary>
/// The face drawn onto a humanoid's head: eyes with a shine, brows, cheeks and lips, each a thin
/// disc laid on the skin, and the blend shapes that move them: "Blink.L" and "Blink.R" close an
/// eye to a curved lid line, "Smile" and "Sad" bend the mouth and brows, "Pucker" rounds the lips
/// for a kiss. Positions are in the head bone's space (the face looks along +Z). Each disc has
/// rings of vertices from its centre out, of so many vertices each.
/// </summary>
internal sealed class HumanoidFace(MeshAssembly mesh, HumanoidLook look, int headBone, Matrix4x4 headToMesh, Func<Vector3, float> headField, int rings, int segments)
{
    private const string BlinkLeft = HumanoidFaceShapes.BlinkLeft;
    private const string BlinkRight = HumanoidFaceShapes.BlinkRight;
    private const string Smile = HumanoidFaceShapes.Smile;
    private const string Sad = HumanoidFaceShapes.Sad;
    private const string Pucker = HumanoidFaceShapes.Pucker;

    public const int Rings = 4;
    public const int Segments = 20;

    /// <summary>A shift of one disc vertex at full weight: where its disc coordinates go and how far it rises off the skin.</summary>
    private delegate (Vector2 Disc, float Lift) Shift(Vector2 disc, float lift);

    private readonly float _s = look.Proportions.HeadSize;

    public static Vector3 Centre(float headSize) => new(0f, headSize * 0.45f, 0f);

    public static Vector3 Radii(float headSize) => new(headSize * 0.46f, headSize * 0.5f, headSize * 0.475f);

    /// <summary>Where each eye sits on the head, in the head bone's space (left first).</summary>
    public static Vector3 EyePosition(float headSize, bool left) => new((left ? -0.17f : 0.17f) * headSize, 0.49f * headSize, 0.42f * headSize);

    public void Build()
    {
        foreach (var name in (ReadOnlySpan<string>)[BlinkLeft, BlinkRight, Smile, Sad, Pucker])
        {
            mesh.DeclareShape(name);
        }

        var brow = (look.HairColor * 0.75f).WithAlpha(1f);
        var blush = Color.Lerp(look.SkinColor, look.LipColor, 0.3f);
        foreach (var left in (ReadOnlySpan<bool>)[true, false])
        {
            var side = left ? -1f : 1f;
            var eye = new Vector2(side * 0.17f * _s, 0.49f * _s);
            var eyeRadii = new Vector2(0.062f * _s, 0.085f * _s);
            var blink = left ? BlinkLeft : BlinkRight;
            Disc(eye, eyeRadii, look.EyeColor, 0.0025f, (blink, static (d, l) => (new Vector2(d.X * 1.08f, -0.35f + (0.12f * d.Y) + (0.45f * d.X * d.X)), l)));

            // The shine sinks under the skin as the lid closes.
            var shine = eye + new Vector2(0.022f * _s, 0.03f * _s);
            var shineRadius = new Vector2(0.019f * _s);
            Disc(shine, shineRadius, Color.White, 0.0052f, (blink, (d, l) => (new Vector2(-0.022f * _s / shineRadius.X, ((-0.35f * eyeRadii.Y) - (0.03f * _s)) / shineRadius.Y) + (d * 0.1f), -0.004f)));

            // Brows lift with a smile; with a sad face their inner ends rise.
            var browCentre = new Vector2(side * 0.17f * _s, 0.67f * _s);
            var browRadii = new Vector2(0.075f * _s, 0.016f * _s);
            var browRise = 0.012f * _s / browRadii.Y;
            var innerRise = 0.032f * _s / browRadii.Y;
            Disc(
                browCentre,
                browRadii,
                brow,
                0.0025f,
                (Smile, (d, l) => (d + new Vector2(0f, browRise), l)),
                (Sad, (d, l) => (d + new Vector2(0f, ((1f - (side * d.X)) * 0.5f * innerRise) - (browRise * 0.3f)), l)));
            Disc(new Vector2(side * 0.27f * _s, 0.31f * _s), new Vector2(0.07f * _s, 0.045f * _s), blush, 0.0012f);
        }

        Disc(
            new Vector2(0f, 0.2f * _s),
            new Vector2(0.075f * _s, 0.022f * _s),
            look.LipColor,
            0.003f,
            (Smile, static (d, l) => (new Vector2(d.X * 1.2f, (d.Y * (1f + (0.6f * (1f - (d.X * d.X))))) + (1.5f * d.X * d.X) - 0.55f), l)),
            (Sad, static (d, l) => (new Vector2(d.X * 0.95f, (d.Y * 0.9f) - (1.4f * d.X * d.X) + 0.5f), l)),
            (Pucker, static (d, l) => (new Vector2(d.X * 0.45f, d.Y * 1.7f), l + 0.012f)));
    }

    /// <summary>
    /// A disc centred on <paramref name="centre"/> (x, y in the head's space) with radii
    /// <paramref name="radii"/>, laid <paramref name="lift"/> above the skin and a little domed.
    /// </summary>
    private void Disc(Vector2 centre, Vector2 radii, Color color, float lift, params (string Shape, Shift Shift)[] shapes)
    {
        var first = mesh.Positions.Count;
        var discs = new List<Vector2> { Vector2.Zero };
        for (var ring = 1; ring <= rings; ring++)
        {
            for (var j = 0; j < segments; j++)
            {
                var angle = j * MathF.Tau / segments;
                discs.Add(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (ring / (float)rings));
            }
        }

        foreach (var disc in discs)
        {
            var (position, normal) = OnSkin(centre, radii, disc, lift);
            mesh.Add(position, normal, color, BoneWeight.Single(headBone));
        }

        for (var ring = 0; ring < rings; ring++)
        {
            for (var j = 0; j < segments; j++)
            {
                var next = (j + 1) % segments;
                var outerA = first + 1 + (ring * segments) + j;
                var outerB = first + 1 + (ring * segments) + next;
                if (ring == 0)
                {
                    mesh.FacingTriangle(first, outerA, outerB, mesh.Normals[first]);
                    continue;
                }

                var innerA = outerA - segments;
                var innerB = outerB - segments;
                mesh.FacingTriangle(innerA, outerA, outerB, mesh.Normals[outerA]);
                mesh.FacingTriangle(innerA, outerB, innerB, mesh.Normals[outerA]);
            }
        }

        foreach (var (shape, shift) in shapes)
        {
            for (var i = 0; i < discs.Count; i++)
            {
                var (disc, shiftedLift) = shift(discs[i], lift);
                mesh.Shift(shape, first + i, OnSkin(centre, radii, disc, shiftedLift).Position);
            }
        }
    }

    /// <summary>The point of a disc on the skin, in mesh space, and the skin's normal there.</summary>
    private (Vector3 Position, Vector3 Normal) OnSkin(Vector2 centre, Vector2 radii, Vector2 disc, float lift)
    {
        var x = centre.X + (radii.X * disc.X);
        var y = centre.Y + (radii.Y * disc.Y);
        var dome = 1f + (0.6f * MathF.Max(0f, 1f - disc.LengthSquared()));
        var z = SkinDepth(x, y);
        var onSkin = new Vector3(x, y, z);
        var normal = Gradient(onSkin);
        var local = onSkin + (normal * lift * dome);
        return (Vector3.Transform(local, headToMesh), GameMath.NormalizedOrZero(Vector3.TransformNormal(normal, headToMesh)));
    }

    /// <summary>How far forward the skin is at (x, y): where the head's field crosses zero, found by halving.</summary>
    private float SkinDepth(float x, float y)
    {
        var inside = 0f;
        var outside = _s;
        for (var i = 0; i < 24; i++)
        {
            var middle = (inside + outside) * 0.5f;
            if (headField(new Vector3(x, y, middle)) < 0f)
            {
                inside = middle;
            }
            else
            {
                outside = middle;
            }
        }

        return (inside + outside) * 0.5f;
    }

    private Vector3 Gradient(Vector3 p)
    {
        const float E = 0.0015f;
        return GameMath.NormalizedOrZero(new Vector3(
            headField(p + new Vector3(E, 0f, 0f)) - headField(p - new Vector3(E, 0f, 0f)),
            headField(p + new Vector3(0f, E, 0f)) - headField(p - new Vector3(0f, E, 0f)),
            headField(p + new Vector3(0f, 0f, E)) - headField(p - new Vector3(0f, 0f, E))));
    }
}
