using System.Diagnostics;

namespace GameLogic.Platform;

/// <summary>
/// The system's voice, driven from a thread of its own: a call from the frame only leaves a request, a newer
/// request replaces one still waiting, and every program it starts has a time limit. A speech program that is
/// missing, hangs or fails is told in one log line, and the game plays on silent.
/// </summary>
public sealed class SystemSpeech : ISpeech, IDisposable
{
    /// <summary>How long a speech program may take (a voice may take seconds to start the first time).</summary>
    public static readonly TimeSpan DefaultTimeLimit = TimeSpan.FromSeconds(10);

    private readonly TimeSpan timeLimit;

    private sealed record Request(string? text, string language, float volume);

    private readonly SpeechCommands commands;
    private readonly GameLog log;
    private readonly object gate = new();
    private readonly AutoResetEvent wake = new(false);
    private Request? waiting;
    private HashSet<string>? voices;
    private bool asked, failed, disposed;
    private Thread? worker;
    private Process? speaking;

    /// <param name="timeLimit">How long a speech program may take; <see cref="DefaultTimeLimit"/> unless given.</param>
    public SystemSpeech(GameLog log, SpeechCommands? commands = null, TimeSpan? timeLimit = null)
    {
        this.log = log;
        this.commands = commands ?? SpeechCommands.ForThisSystem();
        this.timeLimit = timeLimit ?? DefaultTimeLimit;
    }

    public void Speak(string text, string language, float volume) => Leave(new Request(text, language, volume));

    public void Stop() => Leave(new Request(null, "", 0));

    public bool? HasVoice(string language)
    {
        lock (gate)
        {
            if (!asked)
            {
                asked = true;
                StartWorker();
                wake.Set();
            }
            if (failed) return false;
            return voices?.Any(v => SpeechCommands.Speaks(v, language));
        }
    }

    private void Leave(Request request)
    {
        lock (gate)
        {
            if (failed || disposed) return;
            waiting = request;
            StartWorker();
        }
        wake.Set();
    }

    private void StartWorker()
    {
        if (worker != null) return;
        worker = new Thread(Work) { IsBackground = true, Name = "Speech", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    private void Work()
    {
        while (true)
        {
            wake.WaitOne();
            Request? next;
            bool list;
            lock (gate)
            {
                if (disposed) return;
                (next, waiting) = (waiting, null);
                list = asked && voices == null && !failed;
            }
            if (list) ListVoices();
            if (next != null) Say(next);
        }
    }

    private void ListVoices()
    {
        string? output = Run(commands.ListVoices(), null, wait: true);
        lock (gate)
        {
            if (output != null) voices = new HashSet<string>(commands.LanguagesOf(output), StringComparer.OrdinalIgnoreCase);
        }
    }

    private void Say(Request request)
    {
        // A new prompt cuts the old one off: by ending the program that says it, or the service replaces it itself.
        EndSpeaking();
        if (request.text == null)
        {
            if (commands.Cancel() is { } cancel) Run(cancel, null, wait: true);
            return;
        }
        var psi = commands.Speak(request.text, request.language, request.volume, out string? input);
        Run(psi, input, wait: !commands.SpeaksWhileRunning);
    }

    private void EndSpeaking()
    {
        var p = speaking;
        speaking = null;
        if (p == null) return;
        try
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
        }
        p.Dispose();
    }

    // Runs a program: waits for it within the time limit and hands back its output, or leaves it speaking.
    // Null when it could not be started, failed or took too long; that ends speech for this run.
    private string? Run(ProcessStartInfo psi, string? input, bool wait)
    {
        psi.RedirectStandardOutput = wait;
        psi.RedirectStandardError = true;
        psi.RedirectStandardInput = input != null;
        Process? p;
        try
        {
            p = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return Fail($"Speech: {psi.FileName} could not be started ({e.Message}); prompts are not read aloud");
        }
        if (p == null) return Fail($"Speech: {psi.FileName} could not be started; prompts are not read aloud");
        // Both pipes are drained as they fill, so a chatty program never blocks on them.
        var stdout = wait ? p.StandardOutput.ReadToEndAsync() : null;
        _ = p.StandardError.ReadToEndAsync();
        if (input != null)
        {
            try
            {
                p.StandardInput.Write(input);
                p.StandardInput.Close();
            }
            catch (IOException)
            {
            }
        }
        if (!wait)
        {
            speaking = p;
            // One that speaks for ever is ended at the time limit too.
            var started = p;
            ThreadPool.QueueUserWorkItem(_ =>
            {
                try
                {
                    if (!started.WaitForExit(timeLimit) && !started.HasExited) started.Kill(entireProcessTree: true);
                }
                catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
                {
                }
            });
            return "";
        }
        using (p)
        {
            if (!p.WaitForExit(timeLimit))
            {
                try { p.Kill(entireProcessTree: true); } catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
                return Fail($"Speech: {psi.FileName} gave no answer within {timeLimit.TotalSeconds:0.#} s; prompts are not read aloud");
            }
            if (p.ExitCode != 0) return Fail($"Speech: {psi.FileName} failed (exit code {p.ExitCode}); prompts are not read aloud");
            return stdout!.Wait(timeLimit) ? stdout.Result : "";
        }
    }

    private string? Fail(string line)
    {
        lock (gate)
        {
            if (failed) return null;
            failed = true;
            waiting = null;
        }
        log.Write(line);
        return null;
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
        }
        wake.Set();
        EndSpeaking();
    }
}
