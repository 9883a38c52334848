using Newtonsoft.Json;

namespace Toolkit.Tests.Core.SaveData;

// A small save of the shape idle games keep: polymorphic items in collections.

[Serializable]
public class SampleSave
{
    public string player = "";
    public List<SampleItem> items = [];
    public Dictionary<string, int> counters = [];
    public SampleItem? favourite;
    public object? payload;
    public int[] scores = [];
    public List<string> unlocked = ["first level"];
}

[Serializable]
public class SampleItem
{
    public string name = "";
}

[Serializable]
public class SampleSword : SampleItem
{
    public int damage;
}

/// <summary>A type a save file must never make: counts every construction.</summary>
public class Tripwire
{
    public static int Constructed;

    public Tripwire() => Constructed++;

    public string? path;
}

/// <summary>A deep-copy sample with members the JSON writer takes and skips.</summary>
[Serializable]
public class CopySample
{
    public List<int> values = [1, 2];
    public SampleItem item = new();

    [JsonProperty]
    private int _marked;

    private int _skipped;

    public int Marked { get => _marked; set => _marked = value; }

    public void SetSkipped(int value) => _skipped = value;

    public int GetSkipped() => _skipped;
}

public class NotSerializable
{
    public int value;
}

/// <summary>A game's own save that nothing registers: marked [Serializable], in an assembly that builds on the toolkit.</summary>
[Serializable]
public class UnregisteredProgress
{
    public List<UnregisteredBadge> badges = [];
    public Fractions.Fraction rate;
    public float speed;
}

[Serializable]
public class UnregisteredBadge
{
    public string title = "";
}
