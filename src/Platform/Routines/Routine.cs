using System.Collections;

namespace Platform.Routines;

/// <summary>One cooperative routine: a stack of iterators (nested routines) and what it waits for.</summary>
internal sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    public int Generation { get; private set; }

    public Component? Owner { get; private set; }

    public bool IsRunning { get; private set; }

    public object? Waiting { get; set; }

    /// <summary>When <see cref="Waiting"/> is a <see cref="TimedWait"/>: the time on its clock to resume at.</summary>
    public double ResumeAt { get; set; }

    /// <summary>The frame it last ran in; a routine runs at most once per frame outside the end-of-frame pass.</summary>
    public int LastAdvancedFrame { get; set; }

    public Stack<IEnumerator> Stack => _stack;

    public void Begin(Component owner, IEnumerator body)
    {
        Owner = owner;
        IsRunning = true;
        _stack.Clear();
        _stack.Push(body);
        Waiting = null;
    }

    public void End()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Generation++;
        _stack.Clear();
        Waiting = null;
        Owner?._routines?.Remove(this);
        Owner = null;
    }
}
