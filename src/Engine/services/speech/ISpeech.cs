namespace GameLogic.Platform;

/// <summary>
/// The system's own voice. Every call returns at once: speech runs apart from the frames, and a service that
/// is missing, slow or failing never holds a frame up.
/// </summary>
public interface ISpeech
{
    /// <summary>
    /// Says <paramref name="text"/> in <paramref name="language"/> (a code such as "es" or "pt-BR") at
    /// <paramref name="volume"/> (0 to 1), cutting off whatever is being said.
    /// </summary>
    void Speak(string text, string language, float volume);

    /// <summary>Stops what is being said; nothing waiting is said afterwards.</summary>
    void Stop();

    /// <summary>Whether the system has a voice for <paramref name="language"/>; null while it is still being asked.</summary>
    bool? HasVoice(string language);
}
