/*
 * Renders a SongStyle into one looping buffer. Render parses both phrases, derives a variant of
 * each with a homecoming last note, then lays them out four bars at a time, adding lead, chords,
 * percussion and fills by mixing notes into the same AudioBuffer at times in seconds. Pitches
 * start as scale indexes and become MIDI numbers in ScaleMidi. Note velocities and several
 * instruments draw from one seeded random stream, so the order of calls is part of the result.
 */
using System.Globalization;
using Squish.AssetGen.Audio;

namespace Squish.AssetGen.Music;

/// <summary>
/// Plays a small tune in a <see cref="SongStyle"/>: its two four-bar phrases repeated and varied
/// (A A' B A' ...), chords from the style's progression, an accompaniment and light percussion. The
/// loop is rendered with its ringing tail folded back onto the start, so it repeats seamlessly.
/// </summary>
public sealed class SongComposer
{
    public const int Rate = 22050;

    private static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };

    private readonly SongStyle _style;
    /// <summary>
    /// Reordering, adding or removing a draw changes the values of all draws after it. A second
    /// Render on the same composer would continue the stream and sound slightly different.
    /// </summary>
    private readonly Rng _rng;

    public SongComposer(SongStyle style)
    {
        _style = style;
        _rng = new Rng(style.Seed);
    }

    public AudioBuffer Render()
    {
        var s = _style;
        // The extra four seconds give notes struck near the end room to ring out before WrapTail
        // folds them back.
        var b = new AudioBuffer(Rate, s.LoopSeconds + 4.0);
        var phraseA = ParsePhrase(s.TuneA);
        // Index 3 is the chord under the last bar of an A phrase, and index 7 the one under the
        // last bar of a B phrase.
        var phraseA2 = Cadence(phraseA, s.Progression[3 % s.Progression.Length]);
        var phraseB = ParsePhrase(s.TuneB);
        var phraseB2 = Cadence(phraseB, s.Progression[7 % s.Progression.Length]);
        // 16 bars play the first four entries (A A' B A'), 20 bars add B', and 24 use all six.
        var order = new List<List<Note>> { phraseA, phraseA2, phraseB, phraseA2, phraseB2, phraseA2 };
        var phrases = s.Bars / 4;
        for (var p = 0; p < phrases; p++)
        {
            var phrase = order[p % order.Count];
            // Lists compare by reference here, so this asks which phrase object is playing, not
            // whether the notes are equal.
            var isB = phrase == phraseB || phrase == phraseB2;
            var barOffset = p * 4;
            foreach (var n in phrase)
            {
                // At 100 bpm in 4/4, beat 2 of the second phrase is beat 16 + 2 = 18, which is
                // 10.8 s.
                var at = (barOffset * s.BeatsPerBar + n.Beat) * s.BeatSeconds;
                PlayLead(b, at, n.Midi, n.Beats * s.BeatSeconds, n.Velocity);
                // The answering phrase gets a soft sparkle an octave up on its longer notes, so the loop does not feel like one phrase over and over.
                if (isB && n.Beats >= 1 && s.Lead != Lead.Glock && s.Lead != Lead.Celesta) Instruments.Glock(b, at + SwingOffset(at), n.Midi + 12, n.Velocity * 0.22, 0.5);
            }
            for (var bar = 0; bar < 4; bar++)
            {
                // A phrases take chords 0 to 3 of the progression and B phrases 4 to 7.
                var chord = s.Progression[(bar + (isB ? 4 : 0)) % s.Progression.Length];
                var barStart = (barOffset + bar) * s.BarSeconds;
                PlayAccompaniment(b, barStart, chord, barOffset + bar);
                PlayPercussion(b, barStart, barOffset + bar);
                // Bars count from 0, so the fill falls in bars 7, 15 and 23.
                if ((barOffset + bar) % 8 == 7) PlayFill(b, barStart);
            }
        }
        // Must stay after the last instrument call: notes added later would not have their tails
        // folded.
        b.WrapTail(s.LoopSeconds);
        return b;
    }

    /// <summary>
    /// Beat counts from the start of the phrase, not of the bar or song; Beats is the length.
    /// </summary>
    private sealed record Note(double Beat, double Beats, int Midi, double Velocity);

    /// <summary>
    /// The double modulo and the floor make negative indexes work: -1 gives 11 - 12, one semitone
    /// below the base, and 7 gives the base plus 12.
    /// </summary>
    private int ScaleMidi(int index, int octaveBase) =>
        octaveBase + Major[((index % 7) + 7) % 7] + 12 * (int)Math.Floor(index / 7.0);

    /// <summary>
    /// Reads a phrase written as space-separated "degree/beats" notes: degree 1..7 of the major
    /// scale (' for an octave up, , for an octave down), or r for a rest; bars are separated by |
    /// and each must fill the metre.
    /// </summary>
    private List<Note> ParsePhrase(string text)
    {
        var s = _style;
        var notes = new List<Note>();
        var bars = text.Split('|', StringSplitOptions.TrimEntries);
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var pos = 0.0;
            foreach (var token in bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = token.Split('/');
                var beats = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                if (parts[0] != "r")
                {
                    var deg = parts[0].TrimEnd('\'', ',');
                    // "7," gives 7 - 1 - 7 = -1, and "2'" gives 2 - 1 + 7 = 8.
                    var idx = int.Parse(deg, CultureInfo.InvariantCulture) - 1 + 7 * parts[0].Count(ch => ch == '\'') - 7 * parts[0].Count(ch => ch == ',');
                    // Strong beats are the whole, even ones. In 4/4, beat 0 gets 0.62, beat 2 gets
                    // 0.54 and the rest 0.44, before the random variation.
                    var strong = Math.Abs(pos - Math.Round(pos)) < 1e-9 && (int)Math.Round(pos) % 2 == 0;
                    var vel = (pos == 0 ? 0.62 : strong ? 0.54 : 0.44) * _rng.Range(0.94, 1.04);
                    // The tune sits an octave above the chords, which are built on KeyMidi itself.
                    notes.Add(new Note(bar * s.BeatsPerBar + pos, beats, ScaleMidi(idx, s.KeyMidi + 12), vel));
                }
                pos += beats;
            }
            // The tolerance absorbs rounding in sums of fractional beats.
            if (Math.Abs(pos - s.BeatsPerBar) > 1e-9) throw new InvalidOperationException($"{s.Name}: bar {bar + 1} of \"{text}\" has {pos} beats");
        }
        // Render places phrases four bars apart, so any other length would overlap or leave a gap.
        if (bars.Length != 4) throw new InvalidOperationException($"{s.Name}: a phrase is four bars");
        return notes;
    }

    /// <summary>The same phrase with its last note moved to the nearest root of its chord, so it comes home.</summary>
    private List<Note> Cadence(List<Note> phrase, int lastChordRoot)
    {
        // The notes are immutable, so a shallow copy leaves the original phrase intact. It needs
        // at least one note, as a phrase of rests has no last one to move.
        var copy = new List<Note>(phrase);
        var last = copy[^1];
        var baseMidi = _style.KeyMidi + 12;
        var best = last.Midi;
        var bestDistance = int.MaxValue;
        for (var octave = -1; octave <= 2; octave++)
        {
            // In F (base 65) with a last note of 67 and chord root 3, the candidates 58, 70, 82
            // and 94 lie 9, 3, 15 and 27 away, so 70 wins.
            var candidate = ScaleMidi(lastChordRoot + 7 * octave, baseMidi);
            var d = Math.Abs(candidate - last.Midi);
            if (d < bestDistance) { bestDistance = d; best = candidate; }
        }
        copy[^1] = last with { Midi = best };
        return copy;
    }

    private void PlayLead(AudioBuffer b, double t, int midi, double length, double vel)
    {
        // Glock and Celesta play an octave above the written tune. Only SoftLead uses the length,
        // holding 85% of it but at least 0.08.
        t += SwingOffset(t);
        switch (_style.Lead)
        {
            case Lead.Marimba: Instruments.Marimba(b, t, midi, vel * 0.9, 0.5); break;
            case Lead.Xylophone: Instruments.Xylophone(b, t, midi, vel * 0.85); break;
            case Lead.Glock: Instruments.Glock(b, t, midi + 12, vel * 0.5, 0.7); break;
            case Lead.Celesta: Instruments.Celesta(b, t, midi + 12, vel * 0.55); break;
            default: Instruments.SoftLead(b, t, midi, vel * 0.6, Math.Max(0.08, length * 0.85)); break;
        }
    }

    /// <summary>
    /// Delays off-beat eighths only; times off the eighth grid stay put. At 124 bpm and swing 0.33
    /// the delay is about 0.08 s. Callers may count from the song or the bar start, because a bar
    /// holds an even number of eighths and the parity agrees.
    /// </summary>
    private double SwingOffset(double t)
    {
        if (_style.Swing <= 0) return 0;
        var eighth = _style.BeatSeconds / 2;
        var k = (int)Math.Round(t / eighth);
        return Math.Abs(t - k * eighth) < 1e-6 && k % 2 == 1 ? _style.Swing * eighth : 0;
    }

    /// <summary>
    /// Stacks every other scale step, so the scale decides major or minor: root 4 on base 53 gives
    /// 60, 64, 67.
    /// </summary>
    private int[] ChordMidis(int root, int octaveBase) =>
        new[] { ScaleMidi(root, octaveBase), ScaleMidi(root + 2, octaveBase), ScaleMidi(root + 4, octaveBase) };

    private void PlayAccompaniment(AudioBuffer b, double barStart, int root, int barIndex)
    {
        var s = _style;
        var beat = s.BeatSeconds;
        var chord = ChordMidis(root, s.KeyMidi);
        var bass = ScaleMidi(root, s.KeyMidi - 12);
        var fifth = ScaleMidi(root + 4, s.KeyMidi - 12);
        if (fifth - bass > 7) fifth -= 12;
        switch (s.Accompaniment)
        {
            case Accompaniment.MarimbaArpeggio:
            {
                int[] order = { 0, 1, 2, 1, 0, 1, 2, 1 };
                for (var k = 0; k < s.BeatsPerBar * 2; k++)
                {
                    // The top note of the up-and-down pattern, at k 2 and 6, is lifted an octave.
                    var note = chord[order[k % order.Length]] + (k == 2 || k == 6 ? 12 : 0);
                    Instruments.Marimba(b, barStart + k * beat / 2 + SwingOffset(k * beat / 2), note, k % 2 == 0 ? 0.26 : 0.2, 0.3);
                }
                Instruments.Bass(b, barStart, bass, 0.42, beat * 1.6);
                Instruments.Bass(b, barStart + 2 * beat, fifth, 0.36, beat * 1.6);
                break;
            }
            case Accompaniment.UkuleleStrum:
            {
                // D . D U . U D U
                bool[] hit = { true, false, true, true, false, true, true, true };
                bool[] down = { true, false, true, false, false, false, true, false };
                for (var k = 0; k < 8; k++)
                {
                    if (!hit[k]) continue;
                    var at = barStart + k * beat / 2 + SwingOffset(k * beat / 2);
                    // The root is raised above the other two, as on a ukulele: 60, 64, 67 becomes
                    // 72, 64, 67. An upstroke plays the three in reverse, and each string follows
                    // the last by 12 ms.
                    var notes = new[] { chord[0] + 12, chord[1], chord[2], chord[0] + 12 - 12 + 12 };
                    for (var i = 0; i < 3; i++)
                    {
                        var n = down[k] ? notes[i] : notes[2 - i];
                        Instruments.Pluck(b, at + i * 0.012, n, (down[k] ? 0.22 : 0.15), 0.55, 0.7, _rng);
                    }
                }
                Instruments.Bass(b, barStart, bass, 0.4, beat * 1.5);
                Instruments.Bass(b, barStart + 2 * beat, fifth, 0.32, beat * 1.2);
                break;
            }
            case Accompaniment.Waltz:
            {
                Instruments.Bass(b, barStart, bass, 0.34, beat * 2.5);
                // Chords on beats two and three answer the bass on beat one, which fits a
                // three-beat bar.
                for (var k = 1; k < 3; k++)
                    foreach (var n in chord) Instruments.Celesta(b, barStart + k * beat, n + 12, 0.1);
                foreach (var n in chord) Instruments.Pad(b, barStart, n, 0.05, s.BarSeconds);
                break;
            }
            case Accompaniment.OomPah:
            {
                // Bass on beats one and three, chords on two and four: the pattern needs four
                // beats, or its last chord would land in the next bar.
                Instruments.Pluck(b, barStart, bass, 0.55, 0.2, 0.35, _rng);
                Instruments.Pluck(b, barStart + 2 * beat, fifth, 0.5, 0.2, 0.35, _rng);
                Instruments.Bass(b, barStart, bass, 0.25, beat * 0.8);
                Instruments.Bass(b, barStart + 2 * beat, fifth, 0.22, beat * 0.8);
                for (var k = 1; k < 4; k += 2)
                    foreach (var n in chord) Instruments.Marimba(b, barStart + k * beat, n + 12, 0.15, 0.18);
                break;
            }
            default:
            {
                int[] walk = { bass, fifth, bass + 12, fifth };
                for (var k = 0; k < s.BeatsPerBar; k++)
                    Instruments.Pluck(b, barStart + k * beat, walk[k % walk.Length], 0.5, 0.15, 0.3, _rng);
                for (var k = 0; k < s.BeatsPerBar; k++)
                    foreach (var n in chord) Instruments.Pluck(b, barStart + (k + 0.5) * beat, n + 12, 0.12, 0.3, 0.22, _rng);
                break;
            }
        }
        _ = barIndex;
    }

    /// <summary>A little wood-block run into the next eight bars (a soft shaker roll in the lullaby).</summary>
    private void PlayFill(AudioBuffer b, double barStart)
    {
        var s = _style;
        var beat = s.BeatSeconds;
        // The fill is a triplet across the last beat of the bar, each hit louder than the one
        // before.
        var last = barStart + (s.BeatsPerBar - 1) * beat;
        if (s.Percussion == Percussion.None)
        {
            for (var k = 0; k < 3; k++) Instruments.Shaker(b, last + k * beat / 3, 0.04 + k * 0.015, _rng, 0.1);
            return;
        }
        for (var k = 0; k < 3; k++) Instruments.WoodBlock(b, last + k * beat / 3, 0.3 + k * 0.06);
    }

    private void PlayPercussion(AudioBuffer b, double barStart, int barIndex)
    {
        var s = _style;
        var beat = s.BeatSeconds;
        switch (s.Percussion)
        {
            case Percussion.None: return;
            case Percussion.Soft:
                for (var k = 0; k < s.BeatsPerBar; k++) Instruments.Shaker(b, barStart + k * beat, k == 0 ? 0.1 : 0.06, _rng, 0.08);
                return;
            case Percussion.Light:
                Instruments.Kick(b, barStart, 0.5);
                // Beat three gets its kick only in 4/4; in a three-beat bar it would fall on the
                // last beat.
                if (s.BeatsPerBar == 4) Instruments.Kick(b, barStart + 2 * beat, 0.35);
                for (var k = 0; k < s.BeatsPerBar * 2; k++) Instruments.Shaker(b, barStart + k * beat / 2 + SwingOffset(k * beat / 2), k % 2 == 0 ? 0.14 : 0.09, _rng);
                if (barIndex % 2 == 1) Instruments.WoodBlock(b, barStart + (s.BeatsPerBar - 0.5) * beat, 0.35);
                return;
            default:
                Instruments.Kick(b, barStart, 0.6);
                // The kicks and claps here have fixed places up to beat 3.5, so this pattern needs
                // a four-beat bar.
                Instruments.Kick(b, barStart + 2 * beat, 0.5);
                // An extra kick half a beat before the end of each fourth bar leads into the next
                // phrase.
                if (barIndex % 4 == 3) Instruments.Kick(b, barStart + 3.5 * beat, 0.35);
                Instruments.Clap(b, barStart + beat, 0.22, _rng);
                Instruments.Clap(b, barStart + 3 * beat, 0.22, _rng);
                for (var k = 0; k < 8; k++) Instruments.Shaker(b, barStart + k * beat / 2 + SwingOffset(k * beat / 2), k % 2 == 0 ? 0.16 : 0.1, _rng, 0.05);
                return;
        }
    }
}
