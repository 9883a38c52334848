using System.Globalization;
using Platform;
using Platform.UI;
using Zentrel.Helper.World;

/// <summary>Counts the contacts that every contact notifier in the scene reports, and shows the count.</summary>
public sealed class HitCounter : Component
{
    private List<ColliderNotifier> _notifiers = [];

    [Authored]
    internal Text? _text;

    public int Hits { get; private set; }

    /// <summary>On the first frame, when the spawned copies are there too.</summary>
    protected override void Start()
    {
        _notifiers = Engine.Scenes.FindAll<ColliderNotifier>();
        foreach (var notifier in _notifiers)
        {
            notifier.OnCollided += Count;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var notifier in _notifiers)
        {
            if (notifier.IsAlive())
            {
                notifier.OnCollided -= Count;
            }
        }
    }

    private void Count(SceneObject other)
    {
        Hits++;
        _text!.Content = Hits.ToString(CultureInfo.InvariantCulture);
    }
}
