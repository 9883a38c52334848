using System.Collections;
using Platform;
using Platform.Navigation;
using Platform.Rendering;
using Platform.Routines;

namespace Zentrel.Helper;

/// <summary>Helpers for blend shapes and navigation agents.</summary>
public static partial class GameUtility
{
    /// <summary>Seconds between destination updates while an agent follows a target.</summary>
    public const float AgentFollowInterval = 0.2f;

    // One wait serves every following agent: each routine keeps its own time to resume.
    private static readonly WaitForSeconds AgentFollowWait = new(AgentFollowInterval);

    /// <summary>The index of the renderer's first blend shape named exactly <paramref name="bsName"/>; −1 when none is.</summary>
    public static int GetBSIndexByName(SkinnedMeshRenderer faceMeshRenderer, string bsName)
    {
        ArgumentNullException.ThrowIfNull(faceMeshRenderer);
        return faceMeshRenderer.SharedMesh?.GetBlendShapeIndex(bsName) ?? -1;
    }

    /// <summary>
    /// A routine (the caller starts it) that sends <paramref name="agent"/> to <paramref name="target"/>
    /// every 0.2 seconds until they are at most <paramref name="minDistance"/> apart on the ground plane.
    /// </summary>
    public static IEnumerator AgentFollowTarget(NavigationAgent agent, Transform target, float minDistance)
    {
        ArgumentNullException.ThrowIfNull(agent);
        ArgumentNullException.ThrowIfNull(target);
        return Follow(agent, target, minDistance);
    }

    private static IEnumerator Follow(NavigationAgent agent, Transform target, float minDistance)
    {
        while (DistanceXZ(target.Position, agent.Transform.Position) > minDistance)
        {
            agent.SetDestination(target.Position);
            yield return AgentFollowWait;
        }
    }
}
