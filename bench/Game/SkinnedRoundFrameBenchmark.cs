using BenchmarkDotNet.Attributes;
using Platform.Hosting;
using Platform.Rendering;
using Zentrel.Helper;

namespace Bench.Game;

/// <summary>
/// A round frame with both skinned characters on the headless host, against the same frame
/// without them: <see cref="ClingingFrame"/> steps the clinging heroine under the prince (game
/// logic, animation, IK, physics, HUD); <see cref="ClingingFrameSkinned"/> also skins both bodies
/// and their blend shapes as the window does before it draws; <see cref="SkinBothBodies"/> is the
/// skinning alone, of the full meshes, and <see cref="SkinBothBodiesLowDetail"/> of the lighter
/// ones drawn when the bodies are small on screen (a pelvis nudged each time, since a skin whose
/// bones did not move is not worked out again). The round's frame budget at 60 frames a second is 16.7 ms.
/// </summary>
[MemoryDiagnoser]
public class SkinnedRoundFrameBenchmark
{
    private const int Frames = 300;
    private const int LevelIndex = 8;

    private HeadlessHost _host = null!;
    private SkinnedMeshRenderer[] _bodies = [];

    [IterationSetup]
    public void StartClingingRound()
    {
        _host = new HeadlessHost(new HeadlessOptions { Seed = 11, ScreenWidth = 540, ScreenHeight = 960 });
        GameScenes.RegisterAll(_host.Engine.Scenes);

        // As start-up does, so the bodies have their lighter versions.
        foreach (var build in CharacterLooks.PrepareBodies())
        {
            build();
        }

        _host.Engine.Settings.SetInt(HCLevelManager.LevelKey, LevelIndex);
        // A player on level 9 has done the tutorial, so its one save is no part of the round's frames.
        _host.Engine.Settings.SetInt(SaveLoadManager.TUTORIAL, 1);
        _host.Engine.Scenes.LoadSceneNow(PlimsyWomanManager.GameSceneName);
        _host.StepUntil(() => PlimsyWoman.Instance.CanJump, 600);
        _host.StepSeconds(2f);
        _bodies = [.. _host.Engine.Scenes.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<SkinnedMeshRenderer>())];
        if (_bodies.Length != 2 || _bodies.Any(b => b.SharedMesh?.LowDetail is null))
        {
            throw new InvalidOperationException($"Expected the heroine's and the prince's bodies with their lighter versions, found {_bodies.Length} bodies.");
        }

        // The first skinning of a renderer makes its buffers, as the window's first frame does.
        foreach (var body in _bodies)
        {
            body.Skin();
        }
    }

    [IterationCleanup]
    public void EndRound() => _host.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public void ClingingFrame() => _host.Step(Frames);

    [Benchmark(OperationsPerInvoke = Frames)]
    public void ClingingFrameSkinned()
    {
        for (var i = 0; i < Frames; i++)
        {
            _host.Step();
            foreach (var body in _bodies)
            {
                body.Skin();
            }
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void SkinBothBodies() => SkinMoved(lowDetail: false);

    [Benchmark(OperationsPerInvoke = Frames)]
    public void SkinBothBodiesLowDetail() => SkinMoved(lowDetail: true);

    private void SkinMoved(bool lowDetail)
    {
        for (var i = 0; i < Frames; i++)
        {
            foreach (var body in _bodies)
            {
                body.Bones[0].LocalPosition += new System.Numerics.Vector3((i & 1) == 0 ? 1e-4f : -1e-4f, 0f, 0f);
                body.Skin(lowDetail ? body.SharedMesh!.LowDetail : body.SharedMesh);
            }
        }
    }
}
