using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// A bone that a solver or poser writes on top of the animated pose. Before each frame's animation
/// the bone gets back the value it had before the last write, unless something else changed it
/// since (then that change is the new input), so writes never build up over frames.
/// </summary>
internal sealed class PoseSlot(Transform bone, bool writesPosition)
{
    private Quaternion _inputRotation = bone.LocalRotation;
    private Vector3 _inputPosition = bone.LocalPosition;
    private Quaternion _outputRotation = bone.LocalRotation;
    private Vector3 _outputPosition = bone.LocalPosition;

    public Transform Bone { get; } = bone;

    /// <summary>Undoes the last write if the bone still holds it.</summary>
    public void Restore()
    {
        if (Bone.LocalRotation == _outputRotation)
        {
            Bone.LocalRotation = _inputRotation;
        }

        if (writesPosition && Bone.LocalPosition == _outputPosition)
        {
            Bone.LocalPosition = _inputPosition;
        }
    }

    /// <summary>Remembers the pose about to be written over.</summary>
    public void TakeInput()
    {
        _inputRotation = Bone.LocalRotation;
        _inputPosition = Bone.LocalPosition;
    }

    /// <summary>Remembers what was written.</summary>
    public void TakeOutput()
    {
        _outputRotation = Bone.LocalRotation;
        _outputPosition = Bone.LocalPosition;
    }
}
