/*
 * Builds the photo card, the post it opens and the leaderboard, and hands the post and the board
 * to WidgetsDemo, whose button handlers drive them. PlacePost makes its visible parts first,
 * hidden or transparent, then gives them to an InstagramPost on an object of its own. The
 * leaderboard gets a row template from BoardRow, which RowPart and RowText help to assemble, and a
 * count of rows to make from it.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.UI;
using Zentrel.Helper.UI;
using static SceneUi;

/// <summary>The lower cards: the photo post (with its card, backdrop and flash) and the leaderboard.</summary>
public static partial class WidgetsScene
{
    /// <summary>
    /// Also sizes the demo's point and order arrays and bounds its Start loop, which reads
    /// BoardNames and BoardIcons by row. Both hold four entries, so a larger value needs more of
    /// each or Start runs out of range.
    /// </summary>
    public const int BoardRows = 4;

    /// <summary>The photo's height; its width follows the snapshot's shape.</summary>
    public const float PhotoHeight = 640f;

    private static void PlacePhoto(Transform canvas, WidgetsDemo demo)
    {
        var card = Card(canvas, "Photo Card", -295f, 130f, "WIDGETS_PHOTO", "Photo post");
        ActionButton(card, "Take Photo", UiAnchor.Right, new Vector2(-160f, 0f), new Vector2(280f, 96f), "WIDGETS_TAKE_PHOTO", "Take a photo", demo.TakePhoto);
    }

    /// <summary>The post over a dimmed screen, hidden until a photo is taken, and the flash over everything.</summary>
    private static void PlacePost(Transform canvas, WidgetsDemo demo)
    {
        // Sibling order sets what covers what: backdrop, card, sticker, then flash, so the flash
        // must stay the last one placed on the canvas.
        var backdrop = PlaceStretched(canvas, "Post Backdrop").SceneObject.AddComponent<Image>(i => i.Color = Ink.WithAlpha(0.6f));
        backdrop.SceneObject.SetActive(false);

        var card = PlacePanel(canvas, "Post", UiAnchor.Centre, new Vector2(0f, 20f), new Vector2(760f, 1080f), Color.White, cornerRadius: 40f);
        // Lets the panel itself take pointer hits, so a tap between its controls does not reach
        // what lies behind.
        card.RaycastTarget = true;
        var post = card.Transform;
        PlaceImage(post, "Avatar", UiAnchor.Top, new Vector2(-300f, -70f), new Vector2(80f, 80f), Color.White, SpriteLibrary.Get("crown"));
        var name = PlaceLabel(post, "Name", UiAnchor.Top, new Vector2(20f, -70f), "plimsy", 44, Ink, new Vector2(560f, 60f), TextAnchor.MiddleLeft);
        // Subtracting half the height keeps the photo's top edge 140 below the card's top whatever
        // PhotoHeight is. At 640 the centre sits at -460 and the 9:16 width is 360; the bottom
        // edge, at 780, is 20 above the likes line, so little growth fits.
        var photo = PlaceElement(post, "Photo", UiAnchor.Top, new Vector2(0f, -140f - (PhotoHeight * 0.5f)), new Vector2(PhotoHeight * 9f / 16f, PhotoHeight)).SceneObject.AddComponent<RawImage>(r => r.RaycastTarget = false);
        PlaceImage(post, "Like Heart", UiAnchor.Bottom, new Vector2(-310f, 250f), new Vector2(60f, 60f), Color.White, SpriteLibrary.Get("heart"));
        // Likes and tag start empty because TakePhoto supplies both through UpdateInformation
        // before it shows the post.
        var likes = PlaceLabel(post, "Likes", UiAnchor.Bottom, new Vector2(20f, 250f), string.Empty, 40, Ink, new Vector2(580f, 60f), TextAnchor.MiddleLeft);
        var tag = PlaceLabel(post, "Tag", UiAnchor.Bottom, new Vector2(0f, 175f), string.Empty, 38, new Color(0.25f, 0.45f, 0.85f), new Vector2(680f, 60f), TextAnchor.MiddleLeft);
        ActionButton(post, "Close", UiAnchor.Bottom, new Vector2(0f, 75f), new Vector2(300f, 96f), "WIDGETS_CLOSE", "Close", demo.ClosePhoto, Pink);
        card.SceneObject.SetActive(false);

        // A sticker beside the card, shown and hidden with the post.
        var sticker = PlaceImage(canvas, "Sticker", UiAnchor.Centre, new Vector2(330f, 520f), new Vector2(150f, 150f), Color.White, SpriteLibrary.Get("star"));
        sticker.SceneObject.SetActive(false);

        // The flash stays active over the whole screen, so it starts at zero alpha and ignores
        // raycasts; otherwise it would block the buttons beneath it.
        var flash = PlaceStretched(canvas, "Flash").SceneObject.AddComponent<Image>(i =>
        {
            i.Color = Color.White.WithAlpha(0f);
            i.RaycastTarget = false;
        });

        // Comes last because it refers to the parts made above. Its object is separate from the
        // card and stays active while the card is hidden.
        demo._post = new SceneObject("Instagram Post").AddComponent<InstagramPost>(p =>
        {
            p.SipsakImage = flash;
            p.RawImage = photo;
            p.Fader = backdrop;
            p.PostPanel = card.RectTransform;
            p.NameText = name;
            p.TagText = tag;
            p.LikeText = likes;
            p.OtherGOs = [sticker.SceneObject];
        });
    }

    private static void PlaceLeaderboard(Transform canvas, WidgetsDemo demo)
    {
        var card = Card(canvas, "Board Card", -660f, 580f, "WIDGETS_BOARD", "Leaderboard");
        var board = PlaceElement(card, "Board", UiAnchor.Top, new Vector2(0f, -275f), new Vector2(760f, 400f)).SceneObject;
        // The group stacks rows in sibling order, which is how Reorder's SetSiblingIndex calls
        // move them. Four rows of 88 with three gaps of 12 take 388 of the board's 400 height.
        board.AddComponent<VerticalLayoutGroup>(l => l.Spacing = 12f);
        demo._board = board.AddComponent<LeaderboardUI>(b =>
        {
            b.InstanceCount = BoardRows;
            b.InstanceTemplate = BoardRow();
        });
        ActionButton(card, "Reorder", UiAnchor.Bottom, new Vector2(0f, 52f), new Vector2(300f, 84f), "WIDGETS_REORDER", "Reorder", demo.Reorder);
    }

    /// <summary>The template of one row: a dark band with an icon, a name and the points in white (a highlighted row's in gold).</summary>
    private static SceneObject BoardRow()
    {
        var row = SceneObject.CreateTemplate("Row");
        row.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(760f, 88f));
        row.AddComponent<Image>(i =>
        {
            // The sprite is made for 760 by 88, the row's SizeDelta; change the two together.
            i.Sprite = SpriteLibrary.RoundedPanel(760, 88, 30f);
            i.Color = Ink.WithAlpha(0.82f);
            i.RaycastTarget = false;
        });
        var icon = RowPart(row, "Icon", new Vector2(-320f, 0f), new Vector2(70f, 70f)).AddComponent<Image>(i => i.RaycastTarget = false);
        var name = RowPart(row, "Name", new Vector2(-40f, 0f), new Vector2(460f, 70f)).AddComponent<Text>(t => RowText(t, TextAnchor.MiddleLeft));
        var points = RowPart(row, "Points", new Vector2(270f, 0f), new Vector2(180f, 70f)).AddComponent<Text>(t => RowText(t, TextAnchor.MiddleRight));
        row.AddComponent<LeaderboardInstanceUI>(r =>
        {
            r.Image = icon;
            r.NameText = name;
            r.PointText = points;
            // Meant for the row the demo marks with SetUnique, index PlayerRow; RowText gives the
            // texts their white.
            r.UniqueTextColor = new Color(1f, 0.75f, 0.1f);
        });
        return row;
    }

    private static SceneObject RowPart(SceneObject row, string name, Vector2 position, Vector2 size)
    {
        var part = SceneObject.CreateTemplate(name);
        // Without worldPositionStays the part keeps its local values under the row, and the
        // position set next is relative to it.
        part.Transform.SetParent(row.Transform, worldPositionStays: false);
        part.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = size;
            r.AnchoredPosition = position;
        });
        return part;
    }

    private static void RowText(Text text, TextAnchor alignment)
    {
        text.FontSize = 44;
        text.Color = Color.White;
        text.Alignment = alignment;
        text.RaycastTarget = false;
    }
}
