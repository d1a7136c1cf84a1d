using System.Diagnostics;

namespace GameLogic.Platform;

/// <summary>
/// Runs the ad network's delayed work on a thread of its own. On real time the thread wakes itself
/// when work falls due. On a host clock the frame thread pumps it with the current time and waits
/// while the thread runs what is due, so a run is reproducible and callbacks still arrive off the
/// frame thread.
/// </summary>
internal sealed class AdDispatcher : IDisposable
{
    private sealed class Job
    {
        public double due;
        public long order;
        public bool isLoad;
        public required Action work;
    }

    private readonly object gate = new();
    private readonly List<Job> jobs = new();
    private readonly bool pumped;
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private readonly Thread thread;
    private readonly Action<Exception> onError;
    private double clockNow;
    private long nextOrder;
    private bool stopping;
    private List<Job>? handedOver;
    private bool handOverDone;

    /// <param name="pumped">True to follow the clock given to <see cref="Pump"/> instead of real time.</param>
    /// <param name="onError">Told about a callback that threw; the thread carries on.</param>
    public AdDispatcher(bool pumped, Action<Exception> onError)
    {
        this.pumped = pumped;
        this.onError = onError;
        thread = new Thread(pumped ? PumpedLoop : RealTimeLoop) { IsBackground = true, Name = "Ad network" };
        thread.Start();
    }

    public int ThreadId => thread.ManagedThreadId;

    /// <summary>Seconds on the dispatcher's clock: the pumped host time, or real time.</summary>
    public double Now
    {
        get
        {
            if (!pumped) return watch.Elapsed.TotalSeconds;
            lock (gate) return clockNow;
        }
    }

    public int PendingLoads
    {
        get { lock (gate) return jobs.Count(j => j.isLoad); }
    }

    public void Schedule(double delay, Action work, bool isLoad = false)
    {
        lock (gate)
        {
            double now = pumped ? clockNow : watch.Elapsed.TotalSeconds;
            jobs.Add(new Job { due = now + Math.Max(0, delay), order = nextOrder++, isLoad = isLoad, work = work });
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Host clock only: moves the clock to <paramref name="now"/> and runs, on the worker, everything due by then.</summary>
    public void Pump(double now)
    {
        if (!pumped) return;
        lock (gate) clockNow = Math.Max(clockNow, now);
        DeliverDue();
    }

    /// <summary>Makes every pending load due now. On the host clock they are answered before this returns.</summary>
    public void FinishLoads()
    {
        lock (gate)
        {
            double now = pumped ? clockNow : watch.Elapsed.TotalSeconds;
            // Answered in the order they would have come.
            var loads = jobs.Where(j => j.isLoad && j.due > now).OrderBy(j => j.due).ThenBy(j => j.order).ToList();
            foreach (var j in loads)
            {
                j.due = now;
                j.order = nextOrder++;
            }
            Monitor.PulseAll(gate);
        }
        if (pumped) DeliverDue();
    }

    private void DeliverDue()
    {
        // Callbacks may schedule more work that is due at once; a cap keeps a loop of them from hanging the frame.
        for (int round = 0; round < 1000; round++)
        {
            lock (gate)
            {
                var due = TakeDue(clockNow);
                if (due.Count == 0 || stopping) return;
                handedOver = due;
                handOverDone = false;
                Monitor.PulseAll(gate);
                while (!handOverDone && !stopping) Monitor.Wait(gate);
            }
        }
    }

    private List<Job> TakeDue(double now)
    {
        var due = jobs.Where(j => j.due <= now + 1e-9).OrderBy(j => j.due).ThenBy(j => j.order).ToList();
        foreach (var j in due) jobs.Remove(j);
        return due;
    }

    private void PumpedLoop()
    {
        while (true)
        {
            List<Job> batch;
            lock (gate)
            {
                while (handedOver == null && !stopping) Monitor.Wait(gate);
                if (stopping) return;
                batch = handedOver!;
                handedOver = null;
            }
            foreach (var j in batch) Run(j);
            lock (gate)
            {
                handOverDone = true;
                Monitor.PulseAll(gate);
            }
        }
    }

    private void RealTimeLoop()
    {
        while (true)
        {
            Job next;
            lock (gate)
            {
                while (true)
                {
                    if (stopping) return;
                    double now = watch.Elapsed.TotalSeconds;
                    Job? first = null;
                    foreach (var j in jobs)
                    {
                        if (first == null || j.due < first.due || (j.due == first.due && j.order < first.order)) first = j;
                    }
                    if (first != null && first.due <= now)
                    {
                        jobs.Remove(first);
                        next = first;
                        break;
                    }
                    int wait = first == null ? Timeout.Infinite : Math.Max(1, (int)Math.Ceiling((first.due - now) * 1000));
                    Monitor.Wait(gate, wait);
                }
            }
            Run(next);
        }
    }

    private void Run(Job job)
    {
        try
        {
            job.work();
        }
        catch (Exception e)
        {
            onError(e);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            jobs.Clear();
            Monitor.PulseAll(gate);
        }
        if (Thread.CurrentThread != thread) thread.Join(2000);
    }
}
