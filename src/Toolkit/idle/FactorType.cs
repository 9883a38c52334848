namespace Zentrel.Helper.Idle;

/// <summary>How an upgrade applies its factor to a value or a price.</summary>
public enum FactorType
{
    /// <summary>Adds the factor: after k upgrades S + k × f.</summary>
    Linear = 0,

    /// <summary>Multiplies by the factor: after k upgrades S × f^k.</summary>
    Exponantial = 1,
}
