namespace GameLogic.Platform;

/// <summary>
/// Writes on a thread of its own, so a frame never waits on the disk. Writes run one at a time in the
/// order they were handed over; each is the caller's own atomic, flushed replace. A write of a file that
/// is still waiting takes the waiting one's place (every write holds the whole file), so a burst costs
/// one write and the last one handed over is always the one written. Draining waits for the queue to
/// empty; disposing drains it too, and a quit and the end of the process drain it within a limit.
/// </summary>
public sealed class BackgroundWriter : IStorageWriter
{
    private readonly object gate = new();
    private readonly List<(string file, Func<bool> write)> queue = new();
    private readonly Thread thread;
    private bool running;
    private bool stopping;
    private bool stopped;
    // A quit's wait ran out on a write that did not finish (a disk that stopped answering).
    private bool givenUp;

    /// <summary>How long a quit waits for the queue to empty before the game closes anyway.</summary>
    public static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(5);

    // Where a write that throws is told: the log given, else the kernel's once it has one, else the terminal.
    internal GameLog? log;

    public BackgroundWriter(GameLog? log = null)
    {
        this.log = log;
        thread = new Thread(Run) { IsBackground = true, Name = "Storage writer" };
        thread.Start();
        // A write handed over just before the process ends still reaches the disk.
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    public bool Deferred => true;

    /// <summary>How many writes are waiting, not counting the one being written.</summary>
    public int Waiting
    {
        get { lock (gate) return queue.Count; }
    }

    public bool Submit(string file, Func<bool> write)
    {
        lock (gate)
        {
            if (stopped) return write();
            int waiting = queue.FindIndex(q => q.file == file);
            if (waiting >= 0) queue[waiting] = (file, write);
            else queue.Add((file, write));
            Monitor.PulseAll(gate);
        }
        return true;
    }

    public void Drain()
    {
        // The writer's own thread (a write that writes) must not wait for itself.
        if (Environment.CurrentManagedThreadId == thread.ManagedThreadId) return;
        lock (gate)
        {
            while ((queue.Count > 0 || running) && !givenUp) Monitor.Wait(gate);
        }
    }

    public bool Drain(TimeSpan limit)
    {
        if (Environment.CurrentManagedThreadId == thread.ManagedThreadId) return true;
        var deadline = DateTime.UtcNow + limit;
        lock (gate)
        {
            while ((queue.Count > 0 || running) && !givenUp)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    givenUp = true;
                    Monitor.PulseAll(gate);
                    break;
                }
                Monitor.Wait(gate, left);
            }
            return queue.Count == 0 && !running;
        }
    }

    private void Run()
    {
        while (true)
        {
            Func<bool> write;
            lock (gate)
            {
                while (queue.Count == 0 && !stopping) Monitor.Wait(gate);
                if (queue.Count == 0) return;
                write = queue[0].write;
                queue.RemoveAt(0);
                running = true;
            }
            try
            {
                write();
            }
            catch (Exception e)
            {
                // Writes report their own failures; one that throws anyway must not stop the ones after it.
                string line = $"A background write failed: {e.GetType().Name}: {e.Message}";
                if (log != null) log.Write(line);
                else Console.Error.WriteLine(line);
            }
            lock (gate)
            {
                running = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    // Bounded like a quit: the end of the process is never held up by a disk that stopped answering.
    private void OnProcessExit(object? sender, EventArgs e) => Drain(QuitWait);

    /// <summary>Drains the queue and ends the thread; writes handed over later run on the caller's thread.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (stopping) return;
            stopping = true;
            Monitor.PulseAll(gate);
        }
        lock (gate)
        {
            // A writer given up on is left to finish alone; what comes later keeps queuing behind it, in order.
            if (givenUp) return;
        }
        if (Environment.CurrentManagedThreadId != thread.ManagedThreadId) thread.Join();
        lock (gate) stopped = true;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
    }
}
