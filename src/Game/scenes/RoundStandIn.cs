using Platform;
using Zentrel.Helper;

/// <summary>Makes the current level on the game scene's first frame; the round controller takes its place.</summary>
internal sealed class RoundStandIn : Component
{
    protected internal override void Start()
    {
        HCLevelManager.Instance.Init();
        HCLevelManager.Instance.GenerateCurrentLevel();
    }
}
