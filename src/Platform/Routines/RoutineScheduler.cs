/*
 * Drives routines, each a stack of enumerators, from one wait to the next. Start runs a body at
 * once up to its first wait, and File records that wait and puts the routine in one of three
 * lists. The matching Resume method scans its list, keeps the routines still waiting and advances
 * the ready ones, which files them again or ends them. Stop only clears IsRunning and takes the
 * routine off its owner, so Resume and Advance check that flag.
 */
using System.Collections;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Routines;

/// <summary>Resumes routines at their points of the frame: after Update, at the end of the frame, after each fixed step.</summary>
public sealed class RoutineScheduler
{
    private readonly Engine engine;
    private List<Routine> frameWaits = new(), endOfFrameWaits = new(), fixedWaits = new();
    /// <summary>
    /// Empty between scans; Resume swaps it with the list it is about to scan.
    /// </summary>
    private List<Routine> spare = new();

    internal RoutineScheduler(Engine engine) => this.engine = engine;

    public int Running => frameWaits.Count + endOfFrameWaits.Count + fixedWaits.Count;

    internal Routine Start(Behaviour? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner is not null && !owner.gameObject.IsLive)
        {
            engine.Log.Error($"Routine not started: '{owner.gameObject.name}' is inactive");
            routine.IsRunning = false;
            return routine;
        }
        // Added before the first run, so that Stop can take it off again if the body ends at once.
        owner?.routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>Starts a routine that belongs to no behaviour (engine services).</summary>
    public Routine StartDetached(IEnumerator body) => Start(null, body);

    internal void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        routine.IsRunning = false;
        routine.Owner?.routines.Remove(routine);
        // Removed lazily from the wait lists when they are next scanned.
    }

    internal void StopAll(Behaviour owner)
    {
        // Copied because Stop removes from the list being walked.
        foreach (var r in owner.routines.ToArray()) Stop(r);
        owner.routines.Clear();
    }

    internal void ResumeFrame() => Resume(ref frameWaits);
    internal void ResumeEndOfFrame() => Resume(ref endOfFrameWaits);
    internal void ResumeFixed() => Resume(ref fixedWaits);

    private void Resume(ref List<Routine> list)
    {
        var current = list;
        // Routines filed during the scan go into the swapped-in list, so the loop's own list stays
        // unchanged and none resumes twice in one scan.
        list = spare;
        spare = current;
        var frame = engine.Time.frameCount;
        foreach (var r in current)
        {
            if (!r.IsRunning) continue;
            if (frame < r.notBeforeFrame || !Ready(r)) { list.Add(r); continue; }
            Advance(r);
        }
        current.Clear();
    }

    /// <summary>
    /// Frame, end-of-frame and fixed-step waits need only their list's scan and notBeforeFrame, so
    /// they are ready here. A failed or cancelled task counts as completed, and an awaited routine
    /// that was stopped counts as ended.
    /// </summary>
    private bool Ready(Routine r) => r.wait switch
    {
        WaitKind.GameSeconds => engine.Time.time >= r.until,
        WaitKind.RealSeconds => engine.Time.unscaledTime >= r.until,
        WaitKind.Until => r.condition!(),
        WaitKind.While => !r.condition!(),
        WaitKind.Task => r.task!.IsCompleted,
        WaitKind.Routine => !r.awaited!.IsRunning,
        _ => true,
    };

    /// <summary>Runs the routine until its next wait, and files it under that wait.</summary>
    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // An exception in a nested body ends the whole routine; the bodies below it on the
                // stack are not resumed.
                engine.ReportException(e, $"routine {NameOf(top)}", r.Owner);
                Stop(r);
                return;
            }
            // The body may have stopped its own routine during MoveNext; what it yielded is then
            // dropped.
            if (!r.IsRunning) return;
            if (!moved)
            {
                // The body that yielded the finished one goes on in this same call, without
                // waiting a frame.
                r.stack.Pop();
                if (r.stack.Count == 0) { Stop(r); return; }
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested) { r.stack.Push(nested); continue; }
            File(r, yielded);
            return;
        }
    }

    /// <summary>An iterator method's name from its compiler-made type ("&lt;Count&gt;d__12" is Count).</summary>
    private static string NameOf(IEnumerator body)
    {
        var type = body.GetType().Name;
        return type.StartsWith('<') && type.IndexOf('>') is var end and > 1 ? type[1..end] : type;
    }

    private void File(Routine r, object? yielded)
    {
        var time = engine.Time;
        // A wait filed in frame 10 resumes in frame 11 at the earliest, even for zero seconds.
        // Cases that set the current frame instead can be met by a later scan in the same frame.
        r.notBeforeFrame = time.frameCount + 1;
        r.condition = null; r.task = null; r.awaited = null;
        switch (yielded)
        {
            case WaitForSeconds w:
                r.wait = WaitKind.GameSeconds; r.until = time.time + w.Seconds; frameWaits.Add(r); break;
            case WaitForSecondsRealtime w:
                r.wait = WaitKind.RealSeconds; r.until = time.unscaledTime + w.Seconds; frameWaits.Add(r); break;
            case WaitForEndOfFrame:
                r.wait = WaitKind.EndOfFrame; r.notBeforeFrame = time.frameCount; endOfFrameWaits.Add(r); break;
            case WaitForFixedUpdate:
                r.wait = WaitKind.FixedStep; r.notBeforeFrame = time.inFixedStep ? time.frameCount + 1 : time.frameCount; fixedWaits.Add(r); break;
            case WaitUntil w:
                r.wait = WaitKind.Until; r.condition = w.Condition; r.notBeforeFrame = time.frameCount; frameWaits.Add(r); break;
            case WaitWhile w:
                r.wait = WaitKind.While; r.condition = w.Condition; r.notBeforeFrame = time.frameCount; frameWaits.Add(r); break;
            case Task t:
                r.wait = WaitKind.Task; r.task = t; r.notBeforeFrame = time.frameCount; frameWaits.Add(r); break;
            case Routine other:
                r.wait = WaitKind.Routine; r.awaited = other; r.notBeforeFrame = time.frameCount; frameWaits.Add(r); break;
            default:
                // Null and any value not matched above wait one frame.
                r.wait = WaitKind.Frame; frameWaits.Add(r); break;
        }
    }
}
