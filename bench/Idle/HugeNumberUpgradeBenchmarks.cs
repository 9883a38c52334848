using BenchmarkDotNet.Attributes;
using Zentrel.Helper.Idle;

namespace Bench.Idle;

/// <summary>
/// A price bought up 1,000 times by an editor factor of 1.15, then shown in tier notation: the exact
/// fractions reach some 1,300 digits, the worst an idle button meets.
/// </summary>
[MemoryDiagnoser]
public class HugeNumberUpgradeBenchmarks
{
    private const int Upgrades = 1000;

    private readonly PaidValueData _price = new()
    {
        initialValue = 1,
        valueFactor = 1,
        valueFactorType = FactorType.Linear,
        initialUpgradeCost = 10,
        upgradeCostFactor = 1.15f,
        upgradeCostFactorType = FactorType.Exponantial,
    };

    [Benchmark]
    public string ThousandUpgradesThenFormat()
    {
        _price.Init();
        for (int i = 0; i < Upgrades; i++)
        {
            _price.Upgrade();
        }

        return _price.GetUpgradeCost().ToSimplifiedString(0);
    }
}
