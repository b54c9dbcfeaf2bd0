/*
 * Checks how a clip stands in for one still being made, and the bytes a clip turns into as a WAV
 * file. The WAV test reads header fields and samples back at fixed offsets through two
 * little-endian helpers, so it depends on the exact layout.
 */
using System.Buffers.Binary;
using System.Text;

namespace Sightline.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public async Task A_clip_handed_out_before_it_is_made_answers_for_the_made_clip_once_it_arrives()
    {
        var made = new AudioClip("made", 22050, [0.5f, -0.5f, 0f]);
        Assert.Same(made, AudioClip.Later("made", Task.FromResult(made)));

        var making = new TaskCompletionSource<AudioClip>();
        var late = AudioClip.Later("late", making.Task);
        Assert.False(late.IsReady);
        Assert.Null(late.Failure);
        // Reading Length blocks until the clip is made, so it runs on another thread. The 50 ms
        // delay must win the race below, which shows that the read is still waiting.
        var length = Task.Run(() => late.Length);
        Assert.NotSame(length, await Task.WhenAny(length, Task.Delay(50)));

        making.SetResult(made);
        Assert.True(late.IsReady);
        Assert.Equal(3f / 22050, await length);
        Assert.Equal([0.5f, -0.5f, 0f], late.Samples.ToArray());
        Assert.Equal(made.ToWav(), late.ToWav());
        Assert.Equal("late", late.Name);
    }

    [Fact]
    public void Wav_has_a_mono_16_bit_header_and_clamped_samples()
    {
        var clip = new AudioClip("t", 22050, [0f, 1f, -1f, 0.5f, 2f, float.NaN]);
        var wav = clip.ToWav();

        Assert.Equal(44 + 6 * 2, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, Int32(wav, 4));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, Int32(wav, 16));
        Assert.Equal(1, Int16(wav, 20));      // PCM
        Assert.Equal(1, Int16(wav, 22));      // mono
        Assert.Equal(22050, Int32(wav, 24));
        Assert.Equal(44100, Int32(wav, 28));  // bytes a second
        Assert.Equal(2, Int16(wav, 32));      // bytes a frame
        Assert.Equal(16, Int16(wav, 34));     // bits
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(12, Int32(wav, 40));
        // Samples scale by 32767, so 0.5 gives 16383.5 and rounds to 16384, and -1 gives -32767
        // rather than -32768. The out-of-range 2 clamps to full scale and NaN becomes silence.
        short[] expected = [0, 32767, -32767, 16384, 32767, 0];
        Assert.Equal(expected, Enumerable.Range(0, 6).Select(i => Int16(wav, 44 + i * 2)));
    }

    static int Int32(byte[] b, int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at));
    static short Int16(byte[] b, int at) => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at));
}
