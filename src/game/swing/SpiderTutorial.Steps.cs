/*
 * Fills the list of lessons that OnFrame walks through in order. A step's condition is a closure
 * over the tutorial's own counters and flags, which Track and the event handlers update and Next
 * clears when a step begins. A condition therefore measures only what happened during its own
 * step, and the same list serves a restart. The step number on the panel comes from the list's
 * position and count, so an added step needs no renumbering.
 */
namespace Zorvanta.Game;

public sealed partial class SpiderTutorial
{
    void BuildSteps()
    {
        // Keeps a second build from listing the lessons twice.
        steps.Clear();
        // Counts the path walked on the ground, not the distance from the start, so walking in a
        // circle passes too.
        Add("CHALNA  (MOVE)",
            "Screen ke LEFT side par angootha rakho aur JOYSTICK ghumao.\nThreadhawk us taraf chalega.",
            "W A S D dabao aur chalo.\nThreadhawk us taraf chalega.", "W A S D", "joystick", () => groundDistance > 4f);
        // TotalLook keeps growing, so the value stored at the step's start is taken off. With no
        // camera set the step passes at once, which keeps the tutorial from getting stuck.
        Add("CAMERA GHUMAO",
            "Screen ke RIGHT side par khaali jagah par ungli DRAG karo.\nCamera charon taraf ghoomega.",
            "MOUSE hilao - camera charon taraf ghoomega.", "Mouse", "look", () => spiderCamera == null || spiderCamera.TotalLook - lookStart > 90f);
        // The time adds up over several sprints: two of 0.35 s make 0.7 and pass.
        Add("DAURNA  (SPRINT)",
            "Joystick ko poora KINARE tak dhakelo.\nThreadhawk tez daurega.",
            "SHIFT daba ke W dabao.\nThreadhawk tez daurega.", "Shift + W", "joystick", () => sprintTime > 0.6f);
        // Track sets the flag on going from the ground to the air with an upward speed above 5, so
        // stepping off a roof does not count.
        Add("JUMP",
            "HARA (green) JUMP button dabao - chhalang lagao!",
            "SPACE dabao - chhalang lagao!", "Space", "jump", () => jumped);
        Add("DIVE  (TEZ GIRNA)",
            "Chhat ke KINARE se neeche koodo. Girte waqt JAMUNI DIVE button\nDABA KE RAKHO - bohat tez girna, video wala speed boost!\n(Neeche pohanch gaye? Upar RESET dabao.)",
            "Chhat ke KINARE se neeche koodo. Girte waqt CTRL DABA KE RAKHO -\nbohat tez girna, video wala speed boost!\n(Neeche pohanch gaye? R dabao.)",
            "Ctrl (hold)", "dive", () => diveTime > 0.5f);
        // Swing time also adds up, so two swings of 0.7 s are enough.
        Add("WEB SWING",
            "Hawa mein LAL (red) SWING button DABA KE RAKHO.\nWeb building par lagega aur tum jhoola loge. Chhorne par web chhoot jayega.",
            "Hawa mein LEFT MOUSE DABA KE RAKHO.\nWeb building par lagega aur tum jhoola loge. Chhorne par web chhoot jayega.",
            "Left Mouse (hold)", "swing", () => swingTime > 1.2f);
        // Set by the SwingReleased event when the swing ended with a jump; simply letting go of
        // the web leaves it unset.
        Add("SPEED BOOST",
            "Swing karte hue jab Threadhawk UPAR ja raha ho tab JUMP dabao.\nSahi waqt = PERFECT BOOST!",
            "Swing karte hue jab Threadhawk UPAR ja raha ho tab SPACE dabao.\nSahi waqt = PERFECT BOOST!",
            "Space (swing ke dauran)", "jump", () => boosted);
        Add("AIR TRICK",
            "Hawa mein PEELA (yellow) TRICK button dabao - flip!\nBaar baar dabao to combo banega.",
            "Hawa mein Q dabao - flip!\nBaar baar dabao to combo banega.", "Q", "trick", () => tricked);
        // Being seen once in the Zip state is enough; he need not arrive.
        Add("POINT LAUNCH / ZIP",
            "Camera ko kisi chhat ke KINARE ki taraf karo. SAFED DIAMOND dikhe to\nNEELA (blue) ZIP button dabao - Threadhawk wahan ur jayega.",
            "Camera ko kisi chhat ke KINARE ya lamp ki taraf karo.\nSAFED DIAMOND dikhe to E dabao - Threadhawk wahan ur jayega.",
            "E", "zip", () => zipped);
        Add("WALL RUN",
            "Joystick se kisi building ki DEEWAR ki taraf jao.\nThreadhawk deewar par daurega. Deewar chhorne ke liye DIVE.",
            "W daba ke kisi building ki DEEWAR ki taraf jao.\nThreadhawk deewar par daurega. Deewar chhorne ke liye CTRL.",
            "W (deewar ki taraf)", "joystick", () => wallRan);
        // Any announced suit change counts, whichever suit it leads to. It is heard only if
        // SpiderSuits sits on the player's own node.
        Add("SUIT BADLO",
            "Upar NARANGI (orange) SUIT button dabao - STEEL WEAVER suit pehno!\nMAUSAM button se barish on/off. Kinare par ruko to Threadhawk jhuk kar baithega (perch).",
            "V dabao - STEEL WEAVER suit pehno!\nN = barish on/off. Kinare par ruko to Threadhawk jhuk kar baithega (perch).",
            "V = suit,  N = barish", "suit", () => suitChanged);
        // Nothing to do here, so it ends after 7 s of reading. The empty highlight id leaves the
        // ring off.
        Add("TAYYAR HO!",
            "Zabardast! Ab GOLDEN ROSHNI (waypoint) tak swing karke pohncho.\nTutorial dobara dekhna ho to HELP dabao.",
            "Zabardast! Ab GOLDEN ROSHNI (waypoint) tak swing karke pohncho.\nTutorial dobara: F1     Mobile controls preview: M",
            "F1 = tutorial dobara", "", () => stepTime > 7f);
    }

    /// <summary>
    /// The condition is stored, not evaluated, here; OnFrame calls it each frame while its step is
    /// current and no success is showing.
    /// </summary>
    void Add(string title, string text, string pcText, string pcHint, string highlight, Func<bool> done) =>
        steps.Add(new Step { title = title, text = text, pcText = pcText, pcHint = pcHint, highlight = highlight, done = done });
}
