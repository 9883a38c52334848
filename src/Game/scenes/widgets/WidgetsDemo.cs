using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform;
using Platform.Routines;
using Platform.UI;
using Zentrel.Helper;
using Zentrel.Helper.UI;

/// <summary>
/// What the Widgets scene's buttons do: burst coins into the panel (each arrival adds a few), play
/// a gesture of the hand, fade to the second scene, recolour the gradient, take and close the
/// photo post, and reorder the leaderboard by freshly rolled points.
/// </summary>
public sealed class WidgetsDemo : Component
{
    public const int CoinsPerArrival = 5;

    /// <summary>The gradient's colour pairs, top then bottom, in the order the button steps through them.</summary>
    public static readonly (Color Top, Color Bottom)[] Palettes =
    [
        (new Color(0.36f, 0.6f, 1f), new Color(1f, 0.55f, 0.75f)),
        (new Color(1f, 0.62f, 0.2f), new Color(0.5f, 0.2f, 0.7f)),
        (new Color(0.45f, 0.95f, 0.75f), new Color(0.1f, 0.2f, 0.45f)),
        (new Color(1f, 0.95f, 0.4f), new Color(0.95f, 0.25f, 0.3f)),
    ];

    public static readonly string[] BoardNames = ["Ayla", "Plimsy", "Deniz", "Mia"];
    public static readonly string[] BoardIcons = ["crown", "heart", "star", "coin"];

    /// <summary>The row of the player, shown in the highlight colour.</summary>
    public const int PlayerRow = 1;

    public enum Gesture
    {
        Tap,
        Swipe,
        Drag,
        Rub,
        Wave,
        Stop,
    }

    [Authored] internal CurrencyPanel? _coins;
    [Authored] internal RectTransform? _burstButton;
    [Authored] internal GradientRawImage? _gradient;
    [Authored] internal InstagramPost? _post;
    [Authored] internal LeaderboardUI? _board;

    private static readonly WaitForSeconds WelcomeWait = new(0.4f);

    internal int _coinTotal;
    internal int _palette;
    private readonly int[] _points = new int[WidgetsScene.BoardRows];
    private readonly int[] _order = new int[WidgetsScene.BoardRows];

    public void BurstCoins() => _coins!.GenerateCurrencyParticles(_burstButton!);

    /// <summary>Each gesture over the garden in the middle of the screen; the swipe in canvas units, the others at world points.</summary>
    public void ShowGesture(Gesture gesture)
    {
        var hand = TutorialHandUI.Instance;
        var centre = new Vector3(0.4f, 0.9f, 0.5f);
        switch (gesture)
        {
            case Gesture.Tap:
                hand.ShowClick(centre, 1.5f);
                break;
            case Gesture.Swipe:
                hand.ShowSwipe(new Vector2(-220f, -60f), new Vector2(440f, 0f), 600f);
                break;
            case Gesture.Drag:
                hand.ShowDragDrop(new Vector3(-2.2f, 1.6f, 2f), new Vector3(2.4f, 0.8f, 1.5f), 600f);
                break;
            case Gesture.Rub:
                hand.ShowHorizontalSwipe(centre, 900f);
                break;
            case Gesture.Wave:
                hand.ShowSineDraw(new Vector3(-1.6f, 0.9f, 0.5f), 320f);
                break;
            default:
                hand.StopTutorial();
                break;
        }
    }

    public void FadeAway() => SceneLoader.Instance.LoadScene(WidgetsSecondScene.Name);

    public void Recolour()
    {
        _palette = (_palette + 1) % Palettes.Length;
        _gradient!.SetColors(Palettes[_palette].Top, Palettes[_palette].Bottom);
    }

    /// <summary>Snapshots the camera into the post, fills in its lines in the current language, flashes and shows it.</summary>
    public void TakePhoto()
    {
        var texts = LocalizationManager.Instance;
        var likes = Random.Range(100, 5000);
        _post!.UpdateInformation("plimsy", texts.GetUIStringFromCode("POST_TAG", "#climbing #prince"), string.Format(CultureInfo.InvariantCulture, texts.GetUIStringFromCode("POST_LIKES", "{0} likes"), likes));
        _post.UpdateInstagramImage();
        _post.Sipsak();
        _post.Show();
    }

    public void ClosePhoto() => _post!.Hide();

    /// <summary>Rolls new points for every row and moves the rows into order, highest first.</summary>
    public void Reorder()
    {
        for (var i = 0; i < _points.Length; i++)
        {
            _points[i] = Random.Range(100, 10000);
            _order[i] = i;
            _board!.SetPoints(i, _points[i]);
        }

        Array.Sort(_order, (a, b) => _points[b].CompareTo(_points[a]));
        for (var rank = 0; rank < _order.Length; rank++)
        {
            _board!.GetInstance(_order[rank])!.SetSiblingIndex(rank);
        }
    }

    protected override void Start()
    {
        _coins!.OnParticleArrived += Coins_OnParticleArrived;
        for (var i = 0; i < WidgetsScene.BoardRows; i++)
        {
            _board!.SetName(i, BoardNames[i]);
            _board.SetIcon(i, Platform.Rendering.SpriteLibrary.Get(BoardIcons[i]));
            _board.SetUnique(i, i == PlayerRow);
        }

        Reorder();
        StartRoutine(WelcomeProcess());
    }

    /// <summary>Something moves from the start: once the panel has made its coins, a burst, and the hand taps the garden.</summary>
    private IEnumerator WelcomeProcess()
    {
        yield return WelcomeWait;
        BurstCoins();
        ShowGesture(Gesture.Tap);
    }

    private void Coins_OnParticleArrived()
    {
        _coinTotal += CoinsPerArrival;
        _coins!.SetCurrencyAmount(_coinTotal, instantly: false);
    }
}
