using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Rendering;
using Platform.Scenes;
using Zentrel.Helper.UI.Dialogue;
using static ScenePrimitives;
using static SceneUi;

/// <summary>
/// "Dialogue": a short conversation with the prince on the tower's top through the toolkit's
/// dialogue manager. His lines type out in a message panel closed by its arrow (or Enter, Space);
/// his question offers three answers (click one or press 1 to 3) and the answer picks his reply.
/// A tap on a typing text shows it whole. The language pill switches the texts as they show.
/// </summary>
public static class DialogueScene
{
    public const string Name = "Dialogue";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var settings = scene.RenderSettings;
        settings.SkyTopColor = new Color(0.42f, 0.6f, 0.95f);
        settings.SkyHorizonColor = new Color(1f, 0.86f, 0.78f);
        settings.AmbientColor = new Color(0.58f, 0.56f, 0.64f);

        PlaceMainCamera(new Vector3(0f, 1.5f, -4.6f), new Vector3(0f, 0.45f, 0f), 50f);
        PlaceLight(new Vector3(35f, -25f, 0f), 1f);
        Place("Tower Top", PrimitiveShape.Cylinder, new Vector3(0f, -0.25f, 0.4f), new Vector3(3.2f, 0.25f, 3.2f), new Color(0.58f, 0.5f, 0.5f), glossiness: 0.05f);

        var prince = new SceneObject("Prince");
        var rig = HumanoidRigBuilder.Build("PrinceModel", CharacterLooks.Prince, prince.Transform);
        rig.Root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var player = rig.Root.AddComponent<AnimationPlayer>(p =>
        {
            p.Clips = [PrinceClips.Idle, PrinceClips.Kiss];
            p.DefaultClip = PrinceClips.Idle;
        });

        var canvas = PlaceCanvas().Transform;
        PlaceLocalizedLabel(canvas, "Title", UiAnchor.Top, new Vector2(0f, -190f), "DIALOGUE_TITLE", "A word with the prince", 72, DialoguePanels.Ink);
        PlaceLanguagePill(canvas, DialoguePanels.Ink);
        PlaceLocalizedLabel(canvas, "Hint", UiAnchor.Bottom, new Vector2(0f, 90f), "DIALOGUE_HINT", "Tap the arrow or press Enter\nPick an answer with 1, 2 or 3", 36, DialoguePanels.Ink.WithAlpha(0.8f), new Vector2(1000f, 100f));

        var (raw, question) = DialoguePanels.Place(canvas);
        new SceneObject("Dialogue Manager").AddComponent<DialogueManager>(m =>
        {
            m.RawDialogue = raw;
            m.QuestionDialogue = question;
            m.TypeContent = true;
        });
        new SceneObject("Conversation").AddComponent<PrinceConversation>(c => c._prince = player);
    }
}
