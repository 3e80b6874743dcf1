using System.Collections;

namespace Lumigrove.Engine;

/// <summary>
/// A running routine: an iterator advanced by the world once a frame. Yielding another iterator runs
/// it nested (the outer one goes on when it ends); yielding a <see cref="Routine"/> waits for it.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _waitingOn;
    private int _resumeAfterFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        _stack.Push(body);
    }

    public Component owner { get; }
    public bool isDone { get; private set; }

    public void Stop() => isDone = true;

    /// <summary>Runs the routine until its next wait; returns false when it has ended.</summary>
    internal bool Advance(TimeState time)
    {
        if (isDone) return false;
        if (owner.destroyed || !owner.gameObject.activeInHierarchy) { isDone = true; return false; }
        if (time.frameCount <= _resumeAfterFrame && _waitingOn is not null) return true;
        if (!WaitIsOver(time)) return true;
        _waitingOn = null;

        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            if (isDone) return false;
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case YieldInstruction instruction:
                    instruction.Begin(time);
                    _waitingOn = instruction;
                    break;
                case Routine other:
                    _waitingOn = other;
                    break;
                default:
                    // null or any other value: the next frame.
                    _waitingOn = NextFrame;
                    break;
            }
            _resumeAfterFrame = time.frameCount;
            return true;
        }
        isDone = true;
        return false;
    }

    private bool WaitIsOver(TimeState time) => _waitingOn switch
    {
        null => true,
        YieldInstruction instruction => instruction.IsDone(time),
        Routine other => other.isDone,
        _ => true,
    };

    private static readonly object NextFrame = new();
}
