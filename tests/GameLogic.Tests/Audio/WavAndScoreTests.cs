/*
 * Pins down the sound code as plain data, from score text to WAV bytes on disk. WavWriter is
 * checked byte by byte, and ScoreParser turns melody and chord text into entries that count time
 * in steps and pitch in zero-based scale degrees, which Scales maps to semitones. The export tests
 * join the ends: they write a rendered bank to a temporary folder and compare the files with a
 * fresh encoding of the same samples.
 */
using System.Buffers.Binary;
using GameLogic.Audio;

namespace GameLogic.Tests.Audio;

// Touches no test game nor engine: runs beside the game's classes.
[Collection("Sound bank")]
public class WavAndScoreTests
{
    /// <summary>
    /// Six mono samples of two bytes make 12 data bytes after a 44-byte header, so the RIFF size,
    /// which leaves out its first 8 bytes, is 48. The byte rate is 44100 * 2 = 88200.
    /// </summary>
    [Fact]
    public void Wav_has_a_16_bit_pcm_header_and_clamped_rounded_samples()
    {
        byte[] wav = WavWriter.Encode(new[] { 0f, 1f, -1f, 0.5f, 2f, -3f }, 44100);
        ReadOnlySpan<byte> b = wav;
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b[20..]));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b[22..]));      // mono
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(b[24..]));
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(b[28..]));  // byte rate
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b[34..]));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(b[40..]));
        short[] pcm = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i))).ToArray();
        // Full scale is 32767 both ways, so -1 gives -32767 and not -32768. 0.5 is 16383.5 and
        // rounds to 16384; 2 and -3 are clamped to full scale first.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767 }, pcm);
    }

    [Fact]
    public void Melody_notation_reads_degrees_octaves_ties_and_rests()
    {
        // Four steps to a bar, two bars. 3' is degree 2 raised by 7 to 9, and 5, is degree 4
        // lowered by 7 to -3. The dash after 1 makes it two steps long, the dot leaves step 3
        // silent, and 2b is degree 1 with -1 in the last field.
        var notes = ScoreParser.Melody("1 - 3' . | 5, 2b - -", 4, 2);
        Assert.Equal(new[]
        {
            new ScoreNote(0, 2, 0, 0),
            new ScoreNote(2, 1, 9, 0),
            new ScoreNote(4, 1, -3, 0),
            new ScoreNote(5, 3, 1, -1),
        }, notes);
    }

    [Theory]
    [InlineData("1 2 3 | 4 5 6 7", 4, 2)]   // short bar
    [InlineData("1 2 3 4", 4, 2)]           // one bar for two
    [InlineData("1 2 8 4", 4, 1)]           // no such degree
    [InlineData("1 2 3x 4", 4, 1)]          // unknown mark
    public void Malformed_melodies_are_rejected(string melody, int steps, int bars)
    {
        Assert.Throws<FormatException>(() => ScoreParser.Melody(melody, steps, bars));
    }

    [Fact]
    public void Chords_split_bars_and_step_by_scale_degrees()
    {
        var chords = ScoreParser.Chords("1 4+5 | 6", 4);
        // A chord fills a bar of 4 steps, and a plus sign splits its bar: 4+5 gives two slots of 2
        // steps at 4 and 6. The bar line itself takes no steps.
        Assert.Equal(new[] { new ChordSlot(0, 4, 0), new ChordSlot(4, 2, 3), new ChordSlot(6, 2, 4), new ChordSlot(8, 4, 5) }, chords);
        // Degrees beyond the seven wrap by octaves: major 8 is degree 1 an octave up, 2 + 12 = 14,
        // and minor -2 is degree 5 an octave down, 8 - 12 = -4.
        Assert.Equal(14, Scales.Semitone(Scales.Major, 8));
        Assert.Equal(-4, Scales.Semitone(Scales.Minor, -2));
    }

    [Fact]
    public void Export_writes_every_clip_as_a_wav_named_after_it()
    {
        // The folder is named but not created, so the export has to make it.
        string dir = Path.Combine(Path.GetTempPath(), "sound-export-" + Guid.NewGuid().ToString("N"));
        try
        {
            var bank = RenderedBank.Bank;
            var said = new StringWriter();
            Assert.Equal(0, SoundExport.ExportSounds(dir, bank, said));
            Assert.Equal($"Wrote {bank.Names.Count()} sounds and tracks to {Path.GetFullPath(dir)}" + Environment.NewLine, said.ToString());
            foreach (string name in bank.Names)
            {
                byte[] wav = File.ReadAllBytes(Path.Combine(dir, name + ".wav"));
                Assert.Equal(WavWriter.Encode(bank.Samples(name), Synth.SampleRate), wav);
            }
            // Together with the loop above, this rules out stray WAV files as well as missing
            // ones.
            Assert.Equal(bank.Names.Count(), Directory.GetFiles(dir, "*.wav").Length);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Export_into_an_unusable_folder_fails_with_1()
    {
        // GetTempFileName creates the file, so no folder can be made at that path.
        string file = Path.GetTempFileName();
        try
        {
            Assert.Equal(1, SoundExport.ExportSounds(file));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
