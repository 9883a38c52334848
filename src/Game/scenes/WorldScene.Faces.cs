using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Rendering;
using Platform.UI;
using static SceneUi;

/// <summary>The faces close up: both characters on a stage out of the main camera's sight, seen by a camera of their own.</summary>
public static partial class WorldScene
{
    /// <summary>Where the faces' stage stands, far to the side of everything the main camera sees.</summary>
    private static readonly Vector3 FaceStage = new(60f, 0f, 0f);

    private static void BuildFaces(Transform canvas)
    {
        // The close-up camera looks back along -Z, as the main one does, so the scene's light falls on the faces; its right is the world's -X.
        var heroine = Character("Heroine", CharacterLooks.Heroine, HeroineClips.Idle, new Vector3(0.24f, 0f, 0f));
        var prince = Character("Prince", CharacterLooks.Prince, PrinceClips.Idle, new Vector3(-0.24f, 0f, 0f));

        var faceCamera = new SceneObject("Face Camera");
        faceCamera.Transform.Position = FaceStage + new Vector3(0f, 1.7f, 1.45f);
        faceCamera.Transform.LookAt(FaceStage + new Vector3(0f, 1.68f, 0f));
        var camera = faceCamera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 26f;
            c.NearClipPlane = 0.1f;
        });

        PlacePanel(canvas, "Faces Frame", UiAnchor.Top, new Vector2(0f, -380f), new Vector2(1000f, 500f), Color.White, 28f, Ink);
        var picture = PlaceElement(canvas, "Faces", UiAnchor.Top, new Vector2(0f, -380f), new Vector2(980f, 480f)).SceneObject;
        picture.AddComponent<RawImage>(r => r.RaycastTarget = false);
        picture.AddComponent<CameraPicture>(c =>
        {
            c._camera = camera;
            c._width = 640;
            c._height = 320;
            c._framesBetweenRenders = 2;
        });

        // Until a button is pressed, the faces go through their expressions by themselves.
        var show = picture.AddComponent<FaceShow>(f => f._faces = [heroine, prince]);
        (string Name, string Code, string English, Action<CharacterFace> Act)[] buttons =
        [
            ("Blink", "WORLD_BLINK", "Blink", f => f.Blink()),
            ("Smile", "WORLD_SMILE", "Smile", f => f.Smile()),
            ("Pucker", "WORLD_PUCKER", "Pucker", f => f.Kiss()),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, code, english, act) = buttons[i];
            var button = PlaceButton(canvas, $"{name} Button", UiAnchor.Top, new Vector2((i - 1) * 330f, -700f), new Vector2(300f, 100f), new Color(0.95f, 0.45f, 0.55f), SpriteLibrary.RoundedPanel(300, 100, 40f));
            PlaceLocalizedLabel(button.Transform, $"{name} Caption", UiAnchor.Centre, Vector2.Zero, code, english, 40, Color.White, new Vector2(290f, 60f));
            button.OnClick.AddListener(() =>
            {
                show.Stop();
                act(heroine);
                act(prince);
            });
        }
    }

    /// <summary>A character idling on the faces' stage, facing the close-up camera, with a living face.</summary>
    private static CharacterFace Character(string name, HumanoidLook look, AnimationClip idle, Vector3 offset)
    {
        var holder = new SceneObject(name);
        holder.Transform.Position = FaceStage + offset;
        var rig = HumanoidRigBuilder.Build($"{name} Model", look, holder.Transform);
        rig.Root.AddComponent<AnimationPlayer>(p =>
        {
            p.Clips = [idle];
            p.DefaultClip = idle;
        });
        return CharacterFace.Add(rig);
    }
}
