namespace GameLogic.Platform;

/// <summary>
/// Writes on a thread of its own, so a frame never waits on the disk. Writes run one at a time in the
/// order they were handed over; each is the caller's own atomic, flushed replace. A write of a file that
/// is still waiting takes the waiting one's place (every write holds the whole file), so a burst costs
/// one write and the last one handed over is always the one written. Draining waits for the queue to
/// empty; the end of the process and disposing drain it too.
/// </summary>
public sealed class BackgroundWriter : IStorageWriter
{
    private readonly object gate = new();
    private readonly List<(string file, Func<bool> write)> queue = new();
    private readonly Thread thread;
    private bool running;
    private bool stopping;
    private bool stopped;

    public BackgroundWriter()
    {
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
            while (queue.Count > 0 || running) Monitor.Wait(gate);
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
                Log.Write($"A background write failed: {e.GetType().Name}: {e.Message}");
            }
            lock (gate)
            {
                running = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    private void OnProcessExit(object? sender, EventArgs e) => Drain();

    /// <summary>Drains the queue and ends the thread; writes handed over later run on the caller's thread.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (stopping) return;
            stopping = true;
            Monitor.PulseAll(gate);
        }
        if (Environment.CurrentManagedThreadId != thread.ManagedThreadId) thread.Join();
        lock (gate) stopped = true;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
    }
}
