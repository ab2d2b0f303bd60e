namespace Zorvanta.Content;

/// <summary>How one model of car looks: its paint and design, its silhouette, the line of its nose and tail, and how it stands.</summary>
/// <param name="Design">The paint design: 0 plain, 1 twin stripes, 2 two-tone, 3 a chequered band, 4 flames, 5 dots.</param>
/// <param name="Form">The kind of car, seen from the side: roof, rear glass, ride height and wheelbase.</param>
/// <param name="Nose">Heights of the nose's top from the windscreen forward, at z = 0.7, 1.6, 2.05 and the tip.</param>
/// <param name="Tail">Height of the tail's top at the very back; the boot deck is at 1.42.</param>
/// <param name="WheelScale">Tyre size, within a tenth of the standard one so that the arches still fit.</param>
public sealed record CarLook(string Name, Color Paint, Color Second, int Design, CarForm Form, float[] Nose, float Tail,
    float WheelScale = 1f, Color? Bumper = null)
{
    public static readonly float[] RoundNose = [1.04f, 0.9f, 0.8f, 0.68f];
    public static readonly float[] LowNose = [1f, 0.8f, 0.68f, 0.56f];
    public static readonly float[] SquareNose = [1.05f, 1f, 0.95f, 0.88f];

    /// <summary>The roof runs on to the tail, as on a van.</summary>
    public bool LongRoof => Form.LongRoof;
}
