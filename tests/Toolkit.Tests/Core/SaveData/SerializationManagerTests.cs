/*
 * Checks that SerializationManager writes type names into saves and, on reading, follows only
 * those on its allow list. The constructor runs Init and registers the three sample types, while
 * Tripwire stays unregistered and counts its constructions, so a test can tell a refusal from an
 * object that was made and then thrown away. Settings and counter are static, which is why the
 * counter is reset before each test and the settings are restored after it.
 */
using Newtonsoft.Json;
using Zentrel.Helper;
using Zentrel.Helper.Idle;

namespace Toolkit.Tests.Core.SaveData;

public sealed class SerializationManagerTests : IDisposable
{
    private readonly JsonSerializerSettings? _previous = SerializationManager.settings;

    public SerializationManagerTests()
    {
        SerializationManager.Init();
        SerializationManager.AllowType(typeof(SampleSave));
        SerializationManager.AllowType(typeof(SampleItem));
        SerializationManager.AllowType(typeof(SampleSword));
        Tripwire.Constructed = 0;
    }

    public void Dispose() => SerializationManager.settings = _previous;

    [Fact]
    public void A_saved_game_round_trips_with_its_type_names()
    {
        var save = new SampleSave
        {
            player = "Ayşe",
            items = [new SampleItem { name = "rope" }, new SampleSword { name = "blade", damage = 7 }],
            counters = new() { ["gold"] = 12 },
            favourite = new SampleSword { name = "fav", damage = 1 },
            payload = new List<SampleItem> { new() { name = "boxed" } },
            scores = [3, 1],
            unlocked = ["first level", "second level"],
        };

        var json = SerializationManager.SerializeObject(save);
        var read = SerializationManager.DeserializeObject<SampleSave>(json)!;

        // The type name has to be the first property of the save, and it carries the short
        // assembly name without a version.
        Assert.StartsWith("{\"$type\":\"Toolkit.Tests.Core.SaveData.SampleSave, Toolkit.Tests\"", json);
        Assert.Contains("\"$values\":", json);
        Assert.Equal("Ayşe", read.player);
        Assert.IsType<SampleItem>(read.items[0]);
        // The list is declared as holding SampleItem, so the sword and its damage come back only
        // because the item's own type name was written.
        Assert.Equal(7, Assert.IsType<SampleSword>(read.items[1]).damage);
        Assert.Equal(12, read.counters["gold"]);
        Assert.IsType<SampleSword>(read.favourite);
        // The field is declared as object, so the list type itself must come from the saved type
        // name.
        Assert.Equal("boxed", Assert.Single(Assert.IsType<List<SampleItem>>(read.payload)).name);
        Assert.Equal([3, 1], read.scores);
        Assert.Equal(["first level", "second level"], read.unlocked);
    }

    [Fact]
    public void The_toolkit_idle_data_classes_are_allowed_and_keep_their_amounts()
    {
        // The constructor registers no currency class, so this round trip works only if the
        // manager allows the toolkit's own data classes itself. Init comes before saving because
        // GetAmount is expected to return the initial 12.5.
        var gold = new GrowingCurrencyData { initialAmount = 12.5f };
        gold.Init();
        var save = new SampleSave { payload = new List<CurrencyData> { gold } };

        var read = SerializationManager.DeserializeObject<SampleSave>(SerializationManager.SerializeObject(save))!;

        var currency = Assert.IsType<GrowingCurrencyData>(Assert.Single(Assert.IsType<List<CurrencyData>>(read.payload)));
        Assert.Equal(new HugeNumber(12.5f), currency.GetAmount());
    }

    /// <summary>
    /// Covers types that exist but are not allowed, unknown assemblies, malformed text and an empty
    /// name. Some entries hide a refused type in an array or a generic argument, such as a List of
    /// Tripwire, so checking only the outer type would let them through.
    /// </summary>
    public static TheoryData<string> HostileTypeNames => new()
    {
        "System.Diagnostics.Process, System",
        "System.Diagnostics.Process, System.Diagnostics.Process",
        "System.IO.FileInfo, System.Private.CoreLib",
        "Toolkit.Tests.Core.SaveData.Tripwire, Toolkit.Tests",
        "Toolkit.Tests.Core.SaveData.Tripwire",
        "Toolkit.Tests.Core.SaveData.Tripwire[], Toolkit.Tests",
        "System.Collections.Generic.List`1[[Toolkit.Tests.Core.SaveData.Tripwire, Toolkit.Tests]], System.Private.CoreLib",
        "System.Collections.Generic.Dictionary`2[[System.String, mscorlib],[System.IO.FileInfo, mscorlib]], mscorlib",
        "System.Collections.Generic.List`1+Enumerator[[System.Int32, mscorlib]], mscorlib",
        "Evil.Payload, EvilAssembly",
        "[[[, ]]",
        "",
    };

    [Theory]
    [MemberData(nameof(HostileTypeNames))]
    public void A_type_name_outside_the_allow_list_is_refused_and_nothing_is_made(string typeName)
    {
        // JsonConvert.ToString quotes and escapes the name, so even the malformed entries arrive
        // as valid JSON and the refusal concerns the name, not the syntax.
        var json = $"{{\"$type\":{JsonConvert.ToString(typeName)},\"path\":\"/tmp/x\",\"FileName\":\"/bin/sh\"}}";

        var error = Assert.Throws<JsonSerializationException>(() => SerializationManager.DeserializeObject<object>(json));

        Assert.Equal(0, Tripwire.Constructed);
        // The empty name must also fail, but the wording of its error is not pinned.
        if (typeName.Length > 0)
        {
            // The refusal may arrive wrapped in an outer JsonSerializationException, so the inner
            // message is looked at first.
            Assert.Contains("not allowed to be read from saved data", error.InnerException?.Message ?? error.Message);
        }
    }

    [Fact]
    public void A_hostile_type_deep_inside_an_allowed_save_is_refused()
    {
        // The outer type is allowed and payload is declared as object, so nothing but the check on
        // the nested type name can stop Tripwire here.
        var json = """
            {"$type":"Toolkit.Tests.Core.SaveData.SampleSave, Toolkit.Tests","player":"p",
             "payload":{"$type":"Toolkit.Tests.Core.SaveData.Tripwire, Toolkit.Tests","path":"/etc"}}
            """;

        var error = Assert.Throws<JsonSerializationException>(() => SerializationManager.DeserializeObject<SampleSave>(json));

        Assert.Equal(0, Tripwire.Constructed);
        Assert.Contains("Tripwire", error.InnerException!.Message);
    }

    [Fact]
    public void Saves_written_by_another_runtime_still_read()
    {
        // The dictionary is named through mscorlib, the core library of .NET Framework, while .NET
        // itself uses System.Private.CoreLib. Older saves read only if such names still resolve to
        // the same types.
        var json = """
            {"$type":"Toolkit.Tests.Core.SaveData.SampleSave, Toolkit.Tests","player":"old",
             "counters":{"$type":"System.Collections.Generic.Dictionary`2[[System.String, mscorlib],[System.Int32, mscorlib]], mscorlib","a":1}}
            """;

        Assert.Equal(1, SerializationManager.DeserializeObject<SampleSave>(json)!.counters["a"]);
    }

    [Fact]
    public void The_allow_list_holds_standard_values_and_their_collections_but_not_other_types()
    {
        // The answer depends on each part of a type: this dictionary passes because string, List
        // and the registered SampleSword all pass, and List<Tripwire> below fails on its argument
        // alone.
        Assert.True(SerializationManager.IsTypeAllowed(typeof(Dictionary<string, List<SampleSword>>)));
        Assert.True(SerializationManager.IsTypeAllowed(typeof(int?[])));
        Assert.True(SerializationManager.IsTypeAllowed(typeof(System.Numerics.Vector3)));
        Assert.False(SerializationManager.IsTypeAllowed(typeof(List<Tripwire>)));
        Assert.False(SerializationManager.IsTypeAllowed(typeof(Uri)));
        Assert.False(SerializationManager.IsTypeAllowed(typeof(System.Collections.ArrayList)));
    }

    [Fact]
    public void Before_Init_no_type_names_are_written_and_none_are_followed()
    {
        // The constructor has already run Init, so the state before it is recreated by clearing
        // the settings. Dispose restores them.
        SerializationManager.settings = null;

        Assert.Equal("{\"name\":\"a\"}", SerializationManager.SerializeObject(new SampleItem { name = "a" }));
        // With no settings the type name is not acted on, so the read succeeds with some other
        // kind of object instead of failing as it does after Init.
        var read = SerializationManager.DeserializeObject<object>("{\"$type\":\"Toolkit.Tests.Core.SaveData.Tripwire, Toolkit.Tests\"}");
        Assert.IsNotType<Tripwire>(read);
        Assert.Equal(0, Tripwire.Constructed);
    }
}
