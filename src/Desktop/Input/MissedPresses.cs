namespace Desktop.Input;

/// <summary>
/// Finds the presses of a button that its polled state never showed, from a second, complete count
/// of its presses (the X server's). The two come over separate connections, so either may be a
/// poll ahead. A press the count has and the state lacks may still reach the state at the next
/// poll (it came just after the window's own poll), so it is missed only when the state still
/// lacks it one poll later: a press the state shows is never counted twice, at the cost of one
/// frame's delay for a press that came and went between two polls.
/// </summary>
internal sealed class MissedPresses
{
    private bool _wasHeld;
    private int _shownByState;
    private int _counted;

    /// <summary>
    /// Takes one poll: whether the polled state holds the button, the presses counted since the last
    /// poll, and whether they are the window's (it has the focus and the pointer). Returns the presses
    /// to report this frame, the state's own new press among them when there are missed ones; 0 when
    /// the state alone tells it right.
    /// </summary>
    public int Take(bool held, int newlyCounted, bool inWindow)
    {
        var rose = held && !_wasHeld ? 1 : 0;
        _wasHeld = held;
        _shownByState += rose;
        if (!inWindow)
        {
            // Presses elsewhere are not the window's; the two counts start level again.
            _counted = _shownByState;
            return 0;
        }

        var missed = _counted - _shownByState;
        _counted += newlyCounted;
        if (missed <= 0)
        {
            return 0;
        }

        _shownByState += missed;
        return missed + rose;
    }
}
