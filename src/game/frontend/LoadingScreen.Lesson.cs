namespace Zorvanta.Game;

// The little driving lesson that a loading run narrates: its beats, and how far the gauge has come at a moment of the run.
public sealed partial class LoadingScreen
{
    /// <summary>How the gauge moves through one beat.</summary>
    public enum Ease { Hold, Drive, PullAway, Dash, Hop }

    /// <summary>One beat of the lesson: when it runs (fractions of the run), the progress it moves between, what it says.</summary>
    public struct Step
    {
        public float t0, t1, k0, k1;
        public string say;
        public Ease ease;
    }

    /// <summary>Runs this long or longer get a mishap, so every run the game makes has one.</summary>
    const float MishapFrom = 4f;

    const int Mishaps = 4;

    static int lastMishap = -1;

    readonly List<Step> lesson = [];

    /// <summary>The beats of the current run.</summary>
    public IReadOnlyList<Step> Lesson => lesson;

    /// <summary>Writes a new lesson; with mishaps one of four little accidents, never the one of the last mishap run.</summary>
    public void WriteLesson(bool mishaps)
    {
        lesson.Clear();
        Add(1.6f, 0.2f, "Seat belt on... click!", Ease.Drive);
        int m = -1;
        if (mishaps)
        {
            m = Dice.Below(Mishaps);
            if (m == lastMishap) m = (m + 1) % Mishaps;
            lastMishap = m;
        }
        if (m == 0)
        {
            Add(0.5f, 0.27f, "Engine on...", Ease.Dash);
            Add(0.7f, 0.27f, "Oops - stalled!", Ease.Hold);
            Add(0.7f, 0.4f, "Again... vroom!", Ease.Dash);
            Add(1f, 0.5f, "Left mirror...", Ease.Drive);
            Add(1f, 0.6f, "Right mirror... clear!", Ease.Drive);
        }
        else
        {
            Add(0.6f, 0.34f, "Engine on - vroom!", Ease.Dash);
            Add(0.8f, 0.4f, "Engine on - vroom!", Ease.Drive);
            Add(1f, 0.5f, "Left mirror...", Ease.Drive);
            if (m == 1) Add(0.8f, 0.5f, "Not the makeup mirror!", Ease.Hold);
            Add(1f, 0.6f, "Right mirror... clear!", Ease.Drive);
            if (m == 2) Add(0.8f, 0.6f, "Wipers?! No - the signal!", Ease.Hold);
        }
        Add(1.7f, 0.8f, "Signal on - tick, tick...", Ease.Hop);
        if (m == 3)
        {
            Add(0.7f, 0.88f, "And... GO!", Ease.PullAway);
            Add(0.7f, 0.88f, "Handbrake is still on!", Ease.Hold);
            Add(0.9f, 1f, "Off we go!", Ease.PullAway);
        }
        else Add(1.5f, 1f, "And... GO!", Ease.PullAway);
        Add(0.3f, 1f, "Ready to drive!", Ease.Hold);

        // Lengths were kept in t1 until now; they become fractions of the whole run.
        float sum = 0f;
        foreach (Step beat in lesson) sum += beat.t1;
        float before = 0f;
        for (int i = 0; i < lesson.Count; i++)
        {
            Step beat = lesson[i];
            float length = beat.t1;
            (beat.t0, beat.t1) = (before / sum, (before + length) / sum);
            before += length;
            lesson[i] = beat;
        }
    }

    /// <summary>Progress never goes back: a beat ends at least where the one before it did.</summary>
    void Add(float length, float to, string say, Ease ease)
    {
        float k0 = lesson.Count == 0 ? 0f : lesson[^1].k1;
        lesson.Add(new Step { t1 = length, k0 = k0, k1 = MathF.Max(to, k0), say = say, ease = ease });
    }

    /// <summary>The progress the lesson shows at fraction x of the run, and the beat it is in.</summary>
    public float Progress(float x, out int key)
    {
        key = lesson.Count - 1;
        for (int i = 0; i < lesson.Count; i++)
            if (lesson[i].t1 >= x) { key = i; break; }
        if (key < 0) return 0f;
        Step beat = lesson[key];
        float u = beat.t1 > beat.t0 ? Clamp01((x - beat.t0) / (beat.t1 - beat.t0)) : 1f;
        float f;
        switch (beat.ease)
        {
            case Ease.Hop:
                float s = MathF.Min(3f * u, 2.9999f), n = MathF.Floor(s);
                f = (n + Smooth(Clamp01((s - n) / 0.6f))) / 3f;
                break;
            case Ease.Dash: f = 1f - MathF.Pow(1f - u, 3f); break;
            case Ease.PullAway: f = u * u; break;
            default: f = Smooth(MathF.Max(u, 0f)); break;
        }
        return beat.k0 + (beat.k1 - beat.k0) * Clamp01(f);
    }

    /// <summary>How far a load lets the lesson go: a load whose activation is held back reports at most 0.9, which counts as done.</summary>
    public static float Loaded(SceneLoad? load) =>
        load == null || load.IsBuilt || load.IsDone || load.Progress >= 0.9f ? 1f : load.Progress / 0.9f;
}
