using BenchmarkDotNet.Attributes;
using Platform.Audio;

namespace Bench.Audio;

/// <summary>
/// What the sound costs a frame: one frame's worth of samples (1/60 s at the output rate) mixed
/// from a looping tune and a handful of effects at other rates and pitches, as a recording or the
/// sound device asks for it. It should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmark
{
    private readonly float[] _frame = new float[SoftwareMixer.OutputRate / 60];
    private SoftwareMixer _mixer = null!;

    [Params(1, 8)]
    public int Voices { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _mixer = new SoftwareMixer();
        var tune = new AudioClip("tune", 22_050, 1, new float[22_050 * 8]);
        var effect = new AudioClip("effect", 22_050, 2, new float[22_050 * 2 * 4]);
        for (var i = 0; i < Voices; i++)
        {
            _mixer.Add(new AudioVoice(isMusic: i == 0) { Clip = i == 0 ? tune : effect, Loop = true, IsActive = true, Pitch = 1f + (0.1f * i), Volume = 0.5f });
        }
    }

    [Benchmark]
    public void MixOneFrame() => _mixer.Mix(_frame);
}
