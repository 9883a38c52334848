/*
 * Checks that ObjectCopier.Clone makes a separate copy by way of JSON, and for which types. The
 * copy follows the shared static SerializationManager.settings, so the class saves them at
 * construction and restores them in Dispose.
 */
using Newtonsoft.Json;
using Zentrel.Helper;

namespace Toolkit.Tests.Core.SaveData;

public sealed class ObjectCopierTests : IDisposable
{
    private readonly JsonSerializerSettings? _previous = SerializationManager.settings;

    public void Dispose() => SerializationManager.settings = _previous;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clone_is_independent_and_keeps_only_what_the_json_writer_takes(bool withTypeNames)
    {
        // Null settings mean plain JSON without type names; Init below switches to settings that
        // write them.
        SerializationManager.settings = null;
        if (withTypeNames)
        {
            // CopySample is not on the save allow-list: copies do not need it.
            SerializationManager.Init();
        }

        // The initialiser fills values with 1, 2 as well: the copy must not add to them.
        var source = new CopySample { values = [1, 2], item = new SampleSword { name = "s", damage = 3 }, Marked = 5 };
        source.SetSkipped(9);

        var copy = ObjectCopier.Clone(source);
        // Changes the copy first; the source must then still hold its two values and its old name.
        copy.values.Add(3);
        copy.item.name = "changed";

        Assert.NotSame(source, copy);
        Assert.Equal([1, 2], source.values);
        Assert.Equal("s", source.item.name);
        // Had the copy added to the initialiser's values, this would read 1, 2, 1, 2, 3.
        Assert.Equal([1, 2, 3], copy.values);
        Assert.Equal(5, copy.Marked);
        Assert.Equal(0, copy.GetSkipped());
        // The sword's own type survives just when its name is written; otherwise the item comes
        // back as its declared type.
        Assert.Equal(withTypeNames, copy.item is SampleSword);
    }

    [Fact]
    public void Values_and_standard_collections_clone()
    {
        Assert.Equal(5, ObjectCopier.Clone(5));
        Assert.Equal("text", ObjectCopier.Clone("text"));
        Assert.Equal([1, 2], ObjectCopier.Clone(new[] { 1, 2 }));
        Assert.Equal(DayOfWeek.Friday, ObjectCopier.Clone(DayOfWeek.Friday));
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1 }, ObjectCopier.Clone(new Dictionary<string, int> { ["a"] = 1 }));
    }

    [Fact]
    public void No_source_gives_no_copy() => Assert.Null(ObjectCopier.Clone<CopySample>(null));

    [Fact]
    public void A_type_not_marked_serializable_is_refused_even_without_a_source()
    {
        // The type check comes before the null check: a null CopySample gives null, but a null
        // NotSerializable throws.
        foreach (var clone in new Action[] { () => ObjectCopier.Clone(new NotSerializable()), () => ObjectCopier.Clone<NotSerializable>(null) })
        {
            var error = Assert.Throws<ArgumentException>(clone);
            Assert.Equal("source", error.ParamName);
            Assert.StartsWith("The type must be serializable.", error.Message);
        }
    }
}
