using Platform;
using Platform.Rendering;

namespace Zentrel.Helper.UI;

/// <summary>
/// A fixed number of ranking rows, made from a template as children of the board at creation.
/// Rows are addressed by the index they were made with; an index outside the rows is refused
/// with a warning and changes nothing.
/// </summary>
public class LeaderboardUI : Component
{
    [Authored] internal int _instanceCount = 3;

    /// <summary>The template of one row; it carries a <see cref="LeaderboardInstanceUI"/>.</summary>
    [Authored] internal SceneObject _instanceTemplate = null!;

    public int InstanceCount { get => _instanceCount; set => _instanceCount = value; }
    public SceneObject InstanceTemplate { get => _instanceTemplate; set => _instanceTemplate = value; }

    internal LeaderboardInstanceUI[] _instances = [];

    /// <summary>Moves row <paramref name="siblingIndex"/> to that position among the board's children.</summary>
    public void SetSiblingIndex(int siblingIndex)
    {
        if (Row(siblingIndex, nameof(SetSiblingIndex)) is { } row)
        {
            row.SetSiblingIndex(siblingIndex);
        }
    }

    public void SetUnique(int index, bool unique) => Row(index, nameof(SetUnique))?.SetUnique(unique);

    public void SetIcon(int index, Sprite? sprite) => Row(index, nameof(SetIcon))?.SetIcon(sprite);

    public void SetPoints(int index, int points) => Row(index, nameof(SetPoints))?.SetPoints(points);

    public void SetName(int index, string name) => Row(index, nameof(SetName))?.SetNameText(name);

    /// <summary>Row <paramref name="index"/>, to place or style it beyond what the board forwards; none (with a warning) outside the rows.</summary>
    public LeaderboardInstanceUI? GetInstance(int index) => Row(index, nameof(GetInstance));

    public int GetInstanceCount() => _instanceCount;

    protected override void Awake()
    {
        var count = Math.Max(0, _instanceCount);
        _instances = new LeaderboardInstanceUI[count];
        for (var i = 0; i < count; i++)
        {
            var row = Instantiate(_instanceTemplate, Transform);
            _instances[i] = row.GetComponent<LeaderboardInstanceUI>()
                ?? throw new InvalidOperationException($"{this}: the row template {_instanceTemplate} has no {nameof(LeaderboardInstanceUI)}.");
        }
    }

    private LeaderboardInstanceUI? Row(int index, string operation)
    {
        if ((uint)index < (uint)_instances.Length)
        {
            return _instances[index];
        }

        Log.Warning($"{this}: {operation} got row {index}, but the board has {_instances.Length} rows, numbered from 0; nothing changed.");
        return null;
    }
}
