/*
 * Steps a routine once in Start and then on each Update, holding those still waiting in one list.
 * Stopping only marks a routine done; Update removes the marked ones after its pass, so routine
 * code can start or stop routines while that pass is running. Both paths go through Step, which
 * turns an exception into a logged stop.
 */
using System.Collections;

namespace Lumigrove.Engine;

/// <summary>The world's running routines, advanced in the order they were started.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _running = [];

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            _world.log.Warning($"Routine not started: '{owner.gameObject.name}' is inactive.");
            routine.Stop();
            return routine;
        }
        // Like the engines game code expects, a routine runs at once up to its first wait.
        if (Step(routine)) _running.Add(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in _running)
            if (routine.owner == owner) routine.Stop();
    }

    internal void StopAllOn(GameObject gameObject)
    {
        foreach (var routine in _running)
            if (routine.owner.gameObject == gameObject) routine.Stop();
    }

    internal void Update()
    {
        // The count is fixed first, so a routine started during this pass, which has already run
        // to its first wait, is not stepped again until the next Update.
        var count = _running.Count;
        for (var i = 0; i < count; i++) Step(_running[i]);
        _running.RemoveAll(r => r.isDone);
    }

    private bool Step(Routine routine)
    {
        try
        {
            return routine.Advance(_world.time);
        }
        catch (Exception ex)
        {
            // Marking it done lets Update drop it, and the routines after it still get their step.
            routine.Stop();
            _world.log.Error($"Routine on '{routine.owner.gameObject.name}' ({routine.owner.GetType().Name}) failed: {ex}");
            return false;
        }
    }
}
