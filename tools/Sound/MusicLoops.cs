/*
 * Builds each stereo loop along the same path. Sections joins the A and B chord lists into one
 * flagged list, whose length sizes the LoopGrid; a loop over that list then renders notes and
 * mixes them into one canvas per part. Grid positions are in beats but render durations are in
 * seconds, hence the many products with beat. The effects read whole canvases, so the parts must
 * be complete before the sum, the reverb send and the echo are made, and Master.FinishLoop comes
 * last. The public methods share no mutable state: each creates its own grid, generator and
 * canvases.
 */
namespace Quorvex.Tools.Sound;

/// <summary>
/// The four music loops, each a little over a minute in two sections: an A that states the tune's chords and
/// groove, and a B that moves to other chords with a lead line on top, before leading back into A. Each is written
/// on a beat grid into a canvas that wraps, so tails from the last bar ring into the first, and its echo and
/// reverb run around the loop; the result repeats without a seam. They stay in the low and middle registers and
/// leave the top to the effects.
/// </summary>
public static class MusicLoops
{
    /// <summary>
    /// Goes to the grid and to the instruments alike. A note rendered at another rate would land on
    /// the canvas with the wrong pitch and length.
    /// </summary>
    private const int Rate = SoundCatalogue.MusicRate;

    /// <summary>90 BPM, 24 bars: slow pad chords, a round bass and a bell arpeggio; B a slow bell melody over new chords.</summary>
    public static Stereo Intro()
    {
        Chord[] a = [Chords.Am9, Chords.Fmaj9, Chords.Cmaj9, Chords.G6];
        Chord[] b =
        [
            Chords.Fmaj9, Chords.G6, Chords.Em7, Chords.Am9, Chords.Dm9, Chords.Fmaj9, Chords.G6, Chords.Am9,
            Chords.Fmaj9, Chords.G6, Chords.Cmaj9, Chords.G6,
        ];
        // Three passes of the four-chord A give 12 bars and B adds 12, so the loop is 96 beats, or
        // 64 seconds at 90 BPM.
        var bars = Sections([.. a, .. a, .. a], b);
        // Two MIDI notes for each B bar, so this needs twice as many entries as b: 24 for 12 bars.
        // A shorter array would be indexed past its end.
        int[] melody = [76, 74, 72, 69, 67, 69, 72, 74, 76, 79, 76, 74, 72, 74, 76, 81, 79, 76, 74, 72, 74, 76, 72, 69];
        var grid = new LoopGrid(Rate, 90, 4 * bars.Length);
        var rng = new Rng(201);
        var pads = grid.NewCanvas();
        var bells = grid.NewCanvas();
        var lead = grid.NewCanvas();
        var bass = grid.NewCanvas();
        // Steps passed to chord.Arp, not MIDI notes, so the same figure follows whichever chord is
        // playing. Eight steps half a beat apart fill the four-beat bar; a different count would
        // leave a gap or run into the next bar.
        int[] arp = [0, 2, 4, 5, 3, 5, 4, 2];
        int[] sparseArp = [4, 5, 7, 5];
        double beat = grid.BeatSeconds;
        for (int bar = 0; bar < bars.Length; bar++)
        {
            var (chord, inB) = bars[bar];
            double start = 4 * bar;
            // The gate lasts the whole bar and the 2-second release comes on top, so each pad
            // still sounds under the next chord. The pad is already stereo, so it takes no pan
            // argument.
            pads.MixWrapped(Pad.Render(Rate, chord.NotesHz(), 4 * beat, 1.2, 2.0, inB ? 2100 : 1600, rng), grid.At(start), 1f);
            // A holds the root for nearly the whole bar. B cuts it to 1.8 beats to clear the way
            // for the second bass note on beat 2.
            bass.MixWrapped(SubBass.Render(Rate, chord.RootHz, (inB ? 1.8 : 3.6) * beat, 0.6), grid.At(start), 1f, 0);
            if (inB)
            {
                // A frequency ratio of 1.5 is a pure fifth above the root.
                bass.MixWrapped(SubBass.Render(Rate, chord.RootHz * 1.5, 1.8 * beat, 0.5), grid.At(start + 2), 0.7f, 0);
                for (int n = 0; n < sparseArp.Length; n++)
                {
                    var note = Bell.Render(Rate, Pitch.Hz(chord.Arp(sparseArp[n])), 0.6, 2, 0.8, 0.008, 0.002);
                    bells.MixWrapped(note, grid.At(start + n), n % 2 == 0 ? 0.6f : 0.45f, n % 2 == 0 ? 0.35 : -0.35);
                }
                // Counts B bars from zero, two notes each: bar 12 gives m = 0 and bar 23 gives m =
                // 22, whose second half reads the last entry, 23. It relies on B being the tail of
                // bars.
                int m = 2 * (bar - (bars.Length - b.Length));
                for (int half = 0; half < 2; half++)
                {
                    var note = Bell.Render(Rate, Pitch.Hz(melody[m + half]), 1.1, 1, 0.7, 0.02, 0.0015);
                    lead.MixWrapped(note, grid.At(start + 2 * half), 0.5f, -0.1);
                }
            }
            else
            {
                for (int n = 0; n < arp.Length; n++)
                {
                    float velocity = n % 2 == 0 ? 0.9f : 0.55f;
                    var note = Bell.Render(Rate, Pitch.Hz(chord.Arp(arp[n])), 0.45, 2, 1.0, 0.006, 0.002);
                    bells.MixWrapped(note, grid.At(start + 0.5 * n), velocity, n % 2 == 0 ? -0.3 : 0.3);
                }
            }
        }
        var mix = grid.NewCanvas();
        mix.Add(pads, 0.55f);
        mix.Add(bells, 0.32f);
        mix.Add(lead, 0.3f);
        mix.Add(bass, 0.26f);
        // The reverb gets its own balance, independent of the dry levels above. The bass is left
        // out, so the low end stays dry.
        var send = grid.NewCanvas();
        send.Add(pads, 0.3f);
        send.Add(bells, 0.5f);
        send.Add(lead, 0.5f);
        mix.Add(LoopFx.Reverb(send, 0.88, 0.45), 1.0f);
        // The delay times are fractions of a beat, so repeats stay on the grid if the tempo
        // changes: at 90 BPM they are 0.5 and 0.333 seconds. The echo reads the bells canvas
        // itself, so the 0.32 dry level does not affect it.
        mix.Add(LoopFx.Echo(bells, 0.75 * beat, 0.5 * beat, 0.45, 2500), 0.22f);
        return Master.FinishLoop(mix);
    }

    /// <summary>100 BPM in 3/4, 36 bars: plucked arpeggios over pads, a soft kick and shaker; B brighter, with a bell line.</summary>
    public static Stereo Lobby()
    {
        Chord[] a = [Chords.Am9, Chords.Fmaj9, Chords.Cmaj9, Chords.G6, Chords.Am9, Chords.Fmaj9, Chords.Cmaj9, Chords.G6];
        Chord[] b =
        [
            Chords.Fmaj9, Chords.Em7, Chords.Dm9, Chords.G6, Chords.Fmaj9, Chords.G6, Chords.Am9, Chords.Em7,
            Chords.Fmaj9, Chords.G6,
        ];
        var chords = Sections(a, b);
        // Each chord covers two bars of three beats, so the 18 chords make 108 beats, about 65
        // seconds at 100 BPM.
        var grid = new LoopGrid(Rate, 100, 6 * chords.Length);
        // Pads and shakers draw from this one generator, so the order of the render calls is part
        // of the result: adding or moving a draw can change the sounds rendered after it.
        var rng = new Rng(301);
        var pads = grid.NewCanvas();
        var plucks = grid.NewCanvas();
        var lead = grid.NewCanvas();
        var bass = grid.NewCanvas();
        var drums = grid.NewCanvas();
        // Twelve half-beat steps span the chord's six beats. arpB must keep the same length to
        // fill the same span.
        int[] arp = [0, 2, 4, 5, 4, 2, 1, 3, 5, 6, 5, 3];
        int[] arpB = [5, 4, 2, 4, 6, 5, 3, 5, 7, 6, 4, 2];
        int[] leadSteps = [7, 6, 5, 4];
        double beat = grid.BeatSeconds;
        for (int c = 0; c < chords.Length; c++)
        {
            var (chord, inB) = chords[c];
            double start = 6 * c;
            pads.MixWrapped(Pad.Render(Rate, chord.NotesHz(), 6 * beat, 0.8, 1.5, inB ? 1500 : 1100, rng), grid.At(start), 1f);
            for (int bar = 0; bar < 2; bar++)
            {
                double barStart = start + 3 * bar;
                bass.MixWrapped(SubBass.Render(Rate, chord.RootHz, 2.6 * beat), grid.At(barStart), 1f, 0);
                // The kick marks just the first beat of each bar, while the shakers below answer
                // on the half-beats after beats 1 and 2.
                drums.MixWrapped(Drums.Kick(Rate, 100, 46, 0.14), grid.At(barStart), 0.8f, 0);
                drums.MixWrapped(Drums.Shaker(Rate, rng, 0.1, 5000), grid.At(barStart + 1.5), 0.35f, 0.4);
                drums.MixWrapped(Drums.Shaker(Rate, rng, 0.1, 5000), grid.At(barStart + 2.5), 0.28f, -0.4);
                if (inB)
                {
                    drums.MixWrapped(Drums.Shaker(Rate, rng, 0.08, 6000), grid.At(barStart + 1), 0.2f, 0.1);
                }
            }
            var pattern = inB ? arpB : arp;
            for (int n = 0; n < pattern.Length; n++)
            {
                // Accenting each third half-beat puts the stresses at beats 0, 1.5, 3 and 4.5,
                // which splits each three-beat bar into two equal halves.
                float velocity = n % 3 == 0 ? 0.9f : 0.6f;
                var note = Pluck.Render(Rate, Pitch.Hz(chord.Arp(pattern[n])), 0.35, inB ? 1.0 : 0.8, 0.003);
                // Cycles through pans of -0.45, -0.15, 0.15 and 0.45, centred on zero. Four
                // positions against accents in threes means the pairing repeats after 12 notes,
                // exactly one pattern.
                plucks.MixWrapped(note, grid.At(start + 0.5 * n), velocity, (n % 4 - 1.5) * 0.3);
            }
            if (inB)
            {
                for (int n = 0; n < 3; n++)
                {
                    // The starting step rotates with the chord index, so neighbouring chords get
                    // different figures: c = 8 plays 7, 6, 5, then c = 9 plays 6, 5, 4 and c = 10
                    // wraps to 5, 4, 7.
                    var note = Bell.Render(Rate, Pitch.Hz(chord.Arp(leadSteps[(c + n) % leadSteps.Length])), 0.8, 1, 0.6, 0.015, 0.0015);
                    // Three notes two beats apart stretch evenly over the two bars, so the second
                    // and third fall across the three-beat pulse.
                    lead.MixWrapped(note, grid.At(start + 2 * n), n == 0 ? 0.55f : 0.4f, 0.15);
                }
            }
        }
        var mix = grid.NewCanvas();
        mix.Add(pads, 0.4f);
        mix.Add(plucks, 0.5f);
        mix.Add(lead, 0.3f);
        mix.Add(bass, 0.26f);
        mix.Add(drums, 0.5f);
        var send = grid.NewCanvas();
        send.Add(pads, 0.25f);
        send.Add(plucks, 0.45f);
        send.Add(lead, 0.5f);
        mix.Add(LoopFx.Reverb(send, 0.8, 0.5), 1.0f);
        mix.Add(LoopFx.Echo(plucks, 1.5 * beat, 1.0 * beat, 0.35, 2200), 0.2f);
        return Master.FinishLoop(mix);
    }

    /// <summary>
    /// 105 BPM, 32 bars: a pulsing eighth-note bass, soft kick and hats, a dark pad and a quiet plucked arpeggio;
    /// B moves to the subdominant with the arpeggio an octave up, a syncopated bass and open hats.
    /// </summary>
    public static Stereo Play()
    {
        Chord[] a =
        [
            Chords.Am9, Chords.Fmaj9, Chords.Cmaj9, Chords.G6, Chords.Am9, Chords.Fmaj9, Chords.Cmaj9, Chords.G6,
            Chords.Fmaj9, Chords.G6, Chords.Am9, Chords.Em7, Chords.Fmaj9, Chords.G6, Chords.Am9, Chords.Am9,
        ];
        Chord[] b =
        [
            Chords.Dm9, Chords.Fmaj9, Chords.Am9, Chords.G6, Chords.Dm9, Chords.Fmaj9, Chords.G6, Chords.G6,
            Chords.Fmaj9, Chords.Em7, Chords.Dm9, Chords.Em7, Chords.Fmaj9, Chords.G6, Chords.Cmaj9, Chords.G6,
        ];
        var bars = Sections(a, b);
        // 32 bars of four beats are 128 beats, about 73 seconds at 105 BPM.
        var grid = new LoopGrid(Rate, 105, 4 * bars.Length);
        var rng = new Rng(401);
        var pads = grid.NewCanvas();
        var plucks = grid.NewCanvas();
        var bass = grid.NewCanvas();
        var drums = grid.NewCanvas();
        int[] arp = [0, 1, 2, 3, 2, 1, 0, 2];
        // Beat offsets of the B bass within a bar. They do not all fall on half-beats (0.75),
        // which is why this bass has its own loop instead of sharing the eighth-note one.
        double[] syncopated = [0, 0.75, 1.5, 2.5, 3.0, 3.5];
        double beat = grid.BeatSeconds;
        for (int bar = 0; bar < bars.Length; bar++)
        {
            var (chord, inB) = bars[bar];
            double start = 4 * bar;
            pads.MixWrapped(Pad.Render(Rate, chord.NotesHz(), 4 * beat, 0.6, 1.2, inB ? 1400 : 1100, rng), grid.At(start), 1f);
            for (int e = 0; e < 8; e++)
            {
                double at = start + 0.5 * e;
                if (!inB)
                {
                    // The seventh eighth, on beat 3, jumps an octave to break up the repeated
                    // root.
                    double root = e == 6 ? chord.RootHz * 2 : chord.RootHz;
                    bass.MixWrapped(SubBass.Render(Rate, root, 0.36 * beat, 0.05), grid.At(at), e % 2 == 0 ? 1f : 0.7f, 0);
                }
                // Odd eighths are the off-beats, and they get the longer and louder hat.
                drums.MixWrapped(Drums.Hat(Rate, rng, e % 2 == 1 ? 0.03 : 0.018, 7500), grid.At(at), e % 2 == 1 ? 0.22f : 0.1f, 0.25);
                // Arp indices are 0 to 3 in A and 5 to 8 in B, so chord.Arp has to accept steps up
                // to 8.
                int step = inB ? arp[e] + 5 : arp[e];
                var note = Pluck.Render(Rate, Pitch.Hz(chord.Arp(step)), inB ? 0.28 : 0.22, 0.7, 0.003);
                plucks.MixWrapped(note, grid.At(at), e % 2 == 0 ? 0.8f : 0.55f, e % 2 == 0 ? -0.35 : 0.35);
            }
            if (inB)
            {
                for (int s = 0; s < syncopated.Length; s++)
                {
                    // The fourth note, on beat 2.5, moves to the fifth above the root.
                    double root = s == 3 ? chord.RootHz * 1.5 : chord.RootHz;
                    bass.MixWrapped(SubBass.Render(Rate, root, 0.3 * beat, 0.05), grid.At(start + syncopated[s]), s == 0 ? 1f : 0.75f, 0);
                }
                // These longer hats fall with the bass notes at 1.5 and 3.5, and are panned
                // opposite to the steady hats they are layered on.
                drums.MixWrapped(Drums.Hat(Rate, rng, 0.09, 6500), grid.At(start + 1.5), 0.16f, -0.3);
                drums.MixWrapped(Drums.Hat(Rate, rng, 0.09, 6500), grid.At(start + 3.5), 0.16f, -0.3);
            }
            drums.MixWrapped(Drums.Kick(Rate, 105, 45, 0.13), grid.At(start), 0.7f, 0);
            drums.MixWrapped(Drums.Kick(Rate, 105, 45, 0.13), grid.At(start + 2), 0.55f, 0);
            drums.MixWrapped(Drums.Shaker(Rate, rng, 0.12, 4500), grid.At(start + 1), 0.3f, -0.3);
            drums.MixWrapped(Drums.Shaker(Rate, rng, 0.12, 4500), grid.At(start + 3), 0.3f, 0.3);
        }
        var mix = grid.NewCanvas();
        mix.Add(pads, 0.45f);
        mix.Add(plucks, 0.5f);
        mix.Add(bass, 0.22f);
        mix.Add(drums, 0.45f);
        // Drums get a small share of the reverb here, while the bass again gets none.
        var send = grid.NewCanvas();
        send.Add(pads, 0.2f);
        send.Add(plucks, 0.35f);
        send.Add(drums, 0.1f);
        mix.Add(LoopFx.Reverb(send, 0.7, 0.55), 1.0f);
        mix.Add(LoopFx.Echo(plucks, 0.75 * beat, 0.75 * beat, 0.3, 1800), 0.18f);
        return Master.FinishLoop(mix);
    }

    /// <summary>
    /// 98 BPM, 26 bars: syncopated FM electric-piano chords, a stepping bass, rim ticks and shaker: the workshop;
    /// B brighter chords with a busier comping and a bell answering each bar.
    /// </summary>
    public static Stereo Hangar()
    {
        Chord[] a = [Chords.Dm9, Chords.Am9, Chords.Fmaj9, Chords.Em7];
        Chord[] b =
        [
            Chords.Fmaj9, Chords.G6, Chords.Am9, Chords.Em7, Chords.Fmaj9, Chords.G6, Chords.Am9, Chords.Em7,
            Chords.Fmaj9, Chords.G6, Chords.Am9, Chords.Em7, Chords.Dm9, Chords.Em7,
        ];
        // Three passes of A make 12 bars and B adds 14: 104 beats, about 64 seconds at 98 BPM.
        var bars = Sections([.. a, .. a, .. a], b);
        var grid = new LoopGrid(Rate, 98, 4 * bars.Length);
        var rng = new Rng(501);
        var pads = grid.NewCanvas();
        var keys = grid.NewCanvas();
        var bass = grid.NewCanvas();
        var drums = grid.NewCanvas();
        double[] stabs = [0, 1.5, 2.5];
        double[] stabsB = [0, 0.75, 2, 3];
        double[] bassSteps = [0, 0.75, 2, 3.5];
        double beat = grid.BeatSeconds;
        for (int bar = 0; bar < bars.Length; bar++)
        {
            var (chord, inB) = bars[bar];
            double start = 4 * bar;
            pads.MixWrapped(Pad.Render(Rate, chord.NotesHz(), 4 * beat, 0.9, 1.4, inB ? 1250 : 950, rng), grid.At(start), 1f);
            foreach (double stab in inB ? stabsB : stabs)
            {
                // The exact comparison is sound because both stab arrays hold a literal 0 as their
                // first entry; that downbeat stab is the loud one.
                float velocity = stab == 0 ? 0.9f : 0.65f;
                // Starts at 1, so the stabs leave out the first entry of Notes, which the bass and
                // pad can cover.
                for (int n = 1; n < chord.Notes.Length; n++)
                {
                    var note = Bell.Render(Rate, Pitch.Hz(chord.Notes[n]), 0.4, 1, 1.3, 0.004, 0.0015);
                    // Spreads the chord across the stereo field by note index. With five notes, n
                    // runs from 1 to 4 and the pans are -0.375, -0.125, 0.125 and 0.375; a shorter
                    // chord would sit off-centre.
                    keys.MixWrapped(note, grid.At(start + stab), velocity * 0.5f, (n - 2.5) * 0.25);
                }
            }
            if (inB)
            {
                // Alternates between two arpeggio steps by bar parity, so a chord change is not
                // the only variation. B starts at bar 12, so it opens on step 6.
                var answer = Bell.Render(Rate, Pitch.Hz(chord.Arp(bar % 2 == 0 ? 6 : 5)), 0.6, 2, 0.9, 0.006, 0.002);
                keys.MixWrapped(answer, grid.At(start + 3.5), 0.45f, 0.4);
            }
            for (int s = 0; s < bassSteps.Length; s++)
            {
                // The third step, on beat 2, takes the fifth above the root.
                double root = s == 2 ? chord.RootHz * 1.5 : chord.RootHz;
                bass.MixWrapped(SubBass.Render(Rate, root, 0.6 * beat, 0.06), grid.At(start + bassSteps[s]), s == 0 ? 1f : 0.75f, 0);
            }
            drums.MixWrapped(Drums.Kick(Rate, 95, 44, 0.15), grid.At(start), 0.85f, 0);
            drums.MixWrapped(Drums.Kick(Rate, 95, 44, 0.15), grid.At(start + 2.5), 0.6f, 0);
            drums.MixWrapped(Drums.Hat(Rate, rng, 0.05, 2800), grid.At(start + 1), 0.3f, -0.2);
            drums.MixWrapped(Drums.Hat(Rate, rng, 0.05, 2800), grid.At(start + 3), 0.3f, -0.2);
            // Sixteen quarter-beat strokes fill the bar, with the odd ones, between the
            // half-beats, played louder to give the groove its lilt.
            for (int x = 0; x < 16; x++)
            {
                drums.MixWrapped(Drums.Shaker(Rate, rng, 0.06, 6000), grid.At(start + 0.25 * x), x % 2 == 1 ? 0.16f : 0.08f, 0.45);
            }
        }
        var mix = grid.NewCanvas();
        mix.Add(pads, 0.4f);
        mix.Add(keys, 0.6f);
        mix.Add(bass, 0.22f);
        mix.Add(drums, 0.4f);
        var send = grid.NewCanvas();
        send.Add(pads, 0.2f);
        send.Add(keys, 0.35f);
        mix.Add(LoopFx.Reverb(send, 0.72, 0.5), 1.0f);
        // The echo is fed from the keys canvas, which also holds the B answers, so both the stabs
        // and the bell repeat.
        mix.Add(LoopFx.Echo(keys, 0.75 * beat, 0.5 * beat, 0.3, 2000), 0.15f);
        return Master.FinishLoop(mix);
    }

    /// <summary>The chords in loop order, each marked with whether it belongs to the B section.</summary>
    private static (Chord Chord, bool InB)[] Sections(Chord[] a, Chord[] b)
    {
        // A comes first and B follows without a gap, so index a.Length is the first B entry. Intro
        // depends on this layout to line its melody up with the bars.
        var all = new (Chord, bool)[a.Length + b.Length];
        for (int i = 0; i < a.Length; i++)
        {
            all[i] = (a[i], false);
        }
        for (int i = 0; i < b.Length; i++)
        {
            all[a.Length + i] = (b[i], true);
        }
        return all;
    }
}
