/*
 * Feeds randomly damaged copies of two serialized saves to SerializationManager and accepts two
 * outcomes: a value, or a JsonSerializationException that carries a Path. Any other exception
 * escapes the catch and fails the test. The settings and the Tripwire counter are static, so the
 * constructor sets both up and Dispose puts the earlier settings back.
 */
using Fuzzing;
using Newtonsoft.Json;
using Zentrel.Helper;
using Zentrel.Helper.Idle;

namespace Toolkit.Tests.Core.SaveData;

/// <summary>Damaged save texts: each one reads, or fails with the one documented error, and never makes a refused type.</summary>
[Trait(FuzzRun.Category, FuzzRun.Fuzz)]
public sealed class SaveJsonFuzzTests : IDisposable
{
    private static readonly string[] Pieces =
    [
        "{", "}", "[", "]", "\"", ":", ",", "null", "true", "1e400", "1e40", "-1", "99999999999999999999", "\"1.5\"", "\"1e5\"", "\"\"",
        "\"$type\":", "\"$values\":", "\"$id\":\"1\"", "\"$ref\":\"1\"", "\"Toolkit.Tests.Core.SaveData.Tripwire, Toolkit.Tests\"",
        "\"System.IO.FileInfo, System.IO.FileSystem\"", "\"Zentrel.Helper.Idle.PaidValueData, Toolkit\"", "{\"rationalValue\":\"2.5\"}",
    ];

    private readonly JsonSerializerSettings? _previous = SerializationManager.settings;

    public SaveJsonFuzzTests()
    {
        SerializationManager.Init();
        Tripwire.Constructed = 0;
    }

    public void Dispose() => SerializationManager.settings = _previous;

    [Fact]
    public void A_damaged_save_reads_or_fails_with_a_path_and_never_makes_a_refused_type()
    {
        var gold = new GrowingCurrencyData { initialAmount = 12.5f, productionIncome = new PaidValueData { initialValue = 2, initialUpgradeCost = 10, upgradeCostFactor = 1.15f } };
        gold.Init();
        var saves = new[]
        {
            SerializationManager.SerializeObject(gold),
            SerializationManager.SerializeObject(new UnregisteredProgress { badges = [new() { title = "a" }], rate = new Fractions.Fraction(3, 2), speed = 2 }),
        };
        // The seed is fixed, so Mutate receives the same sequence of random numbers on each run.
        var random = new Random(9101);
        var failed = 0;
        for (var i = 0; i < FuzzRun.Inputs(3_000); i++)
        {
            // Even rounds damage the currency save and odd rounds the unregistered progress save,
            // so both shapes get an equal share.
            var damaged = FuzzRun.Mutate(random, saves[i % saves.Length], Pieces);
            try
            {
                _ = SerializationManager.DeserializeObject<object>(damaged);
            }
            catch (JsonSerializationException error)
            {
                Assert.True(error.Path is not null, $"no path for [{damaged}]: {error.Message}");
                failed++;
            }
        }

        Assert.Equal(0, Tripwire.Constructed);
        // Without at least one failure the path check in the catch block would never have run, and
        // the test would prove nothing about errors.
        Assert.True(failed > 0);
    }
}
