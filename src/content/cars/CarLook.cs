namespace Zorvanta.Content;

/// <summary>How one model of car looks: its paint and design, the line of its nose and tail, and how it stands.</summary>
/// <param name="Design">The paint design: 0 plain, 1 twin stripes, 2 two-tone, 3 a chequered band, 4 flames, 5 dots.</param>
/// <param name="Nose">Heights of the nose's top from the windscreen forward, at z = 0.7, 1.6, 2.05 and the tip.</param>
/// <param name="Tail">Height of the tail's top at the very back; the boot deck is at 1.42.</param>
/// <param name="LongRoof">The roof runs on to the tail, as on a van or an estate.</param>
/// <param name="WheelScale">Tyre size, within a tenth of the standard one so that the arches still fit.</param>
public sealed record CarLook(string Name, Color Paint, Color Second, int Design, float[] Nose, float Tail, bool LongRoof = false,
    float WheelScale = 1f, Color? Bumper = null)
{
    public static readonly float[] RoundNose = [1.04f, 0.9f, 0.8f, 0.68f];
    public static readonly float[] LowNose = [1f, 0.8f, 0.68f, 0.56f];
    public static readonly float[] SquareNose = [1.06f, 1.02f, 0.98f, 0.9f];
}
