namespace GameLogic.Audio;

/// <summary>
/// One layer's sum of notes over a short span of the clip instead of its whole length: samples are
/// handed on once no later note can reach them. A loop keeps its first <c>head</c> samples to the
/// end, since notes ringing past the end wrap around onto them.
/// </summary>
public sealed class NoteWindow : ISampleSink
{
    private readonly int length;
    private readonly bool wrap;
    private float[] head = Array.Empty<float>();
    private float[] buffer = new float[1 << 16];
    private int headLength;
    private long origin;
    private long drained;

    public NoteWindow(int length, bool wrap)
    {
        this.length = length;
        this.wrap = wrap;
    }

    /// <summary>Starts a new layer whose notes ring at most <paramref name="longest"/> samples.</summary>
    public void Begin(int longest)
    {
        // A note longer than the loop wraps more than once: then the whole loop is the head.
        headLength = !wrap ? 0 : longest >= length ? length : longest;
        if (head.Length < headLength) head = new float[headLength];
        else Array.Clear(head, 0, headLength);
        Array.Clear(buffer);
        origin = drained = headLength;
    }

    /// <summary>Makes room for a note from <paramref name="start"/> over <paramref name="count"/> samples.</summary>
    public void Reserve(long start, int count)
    {
        long end = Math.Min(start + count, length);
        if (end - origin <= buffer.Length) return;
        int keep = (int)(end - drained);
        if (keep > buffer.Length)
        {
            var grown = new float[Math.Max(keep, buffer.Length * 2)];
            Array.Copy(buffer, drained - origin, grown, 0, buffer.Length - (drained - origin));
            buffer = grown;
        }
        else
        {
            int from = (int)(drained - origin);
            Array.Copy(buffer, from, buffer, 0, buffer.Length - from);
            Array.Clear(buffer, buffer.Length - from, from);
        }
        origin = drained;
    }

    public void Add(long index, float value)
    {
        long j;
        if (wrap) j = ((index % length) + length) % length;
        else if (index >= 0 && index < length) j = index;
        else return;
        if (j < headLength) head[j] += value;
        else buffer[j - origin] += value;
    }

    /// <summary>
    /// The next finished samples below <paramref name="upTo"/> not yet handed on, starting at clip
    /// index <paramref name="at"/>; empty once all are; valid until the next call.
    /// </summary>
    public ReadOnlySpan<float> Drain(long upTo, out int at)
    {
        at = (int)drained;
        // Past what the buffer holds nothing was added: start it afresh there.
        if (drained >= origin + buffer.Length)
        {
            Array.Clear(buffer);
            origin = drained;
        }
        long end = Math.Min(Math.Min(upTo, length), origin + buffer.Length);
        if (end <= drained) return ReadOnlySpan<float>.Empty;
        var span = buffer.AsSpan((int)(drained - origin), (int)(end - drained));
        drained = end;
        return span;
    }

    /// <summary>The head, once every note of the layer is in.</summary>
    public ReadOnlySpan<float> Head => head.AsSpan(0, headLength);
}
