/*
 * Loads two native speech libraries at run time and keeps their C functions as raw function
 * pointers, so that a machine without them gets a false result and a message instead of a failed
 * start. Bind has to return true before a caller goes through any of the pointers. The first call
 * does the loading under a lock, and later calls repeat its outcome from the static fields. Text
 * turns the C strings that some of these functions return into managed ones.
 */
using System.Runtime.InteropServices;

namespace Zorvanta.Desktop;

/// <summary>The few PocketSphinx and SphinxBase calls the game makes, bound by name the first time they are needed.</summary>
static unsafe class PocketSphinxNative
{
    /// <summary>
    /// These versioned names go to the system loader as they are, so a machine that has the
    /// libraries only under another name or number ends in the failure path of Bind.
    /// </summary>
    const string Sphinx = "libpocketsphinx.so.3", Base = "libsphinxbase.so.3";

    /// <summary>
    /// Set by the first attempt whether or not it succeeds, and read and written only under the
    /// lock in Bind.
    /// </summary>
    static bool tried;
    /// <summary>
    /// Stays empty after a successful bind, so the error that Bind hands out has text only when
    /// loading failed.
    /// </summary>
    static string failure = "";

    /// <summary>
    /// Each pointer is null until Bind fills it, and calling a null one brings the process down
    /// rather than throwing something to catch. Nothing is marshalled: callers pass zero-terminated
    /// bytes for strings and keep buffers pinned or unmanaged for the length of the call.
    /// </summary>
    public static delegate* unmanaged<IntPtr, void> err_set_logfp;
    public static delegate* unmanaged<IntPtr> ps_args;
    public static delegate* unmanaged<IntPtr, IntPtr, int, IntPtr*, int, IntPtr> cmd_ln_parse_r;
    public static delegate* unmanaged<IntPtr, int> cmd_ln_free_r;
    public static delegate* unmanaged<IntPtr, IntPtr> ps_init;
    public static delegate* unmanaged<IntPtr, int> ps_free;
    public static delegate* unmanaged<IntPtr, int> ps_start_utt;
    public static delegate* unmanaged<IntPtr, int> ps_end_utt;
    /// <summary>
    /// The nuint counts samples, not bytes: a tenth of a second at 16 kHz is 1600, though the
    /// buffer holds 3200 bytes. The two ints after it are flags, for no search yet and for a block
    /// that is the full utterance.
    /// </summary>
    public static delegate* unmanaged<IntPtr, short*, nuint, int, int, int> ps_process_raw;
    public static delegate* unmanaged<IntPtr, int*, IntPtr> ps_get_hyp;
    public static delegate* unmanaged<IntPtr, float**, int, int, int, int> ps_process_cep;
    public static delegate* unmanaged<IntPtr, IntPtr> ps_get_fe;
    public static delegate* unmanaged<IntPtr, IntPtr, byte*, int, IntPtr> cmd_ln_parse_file_r;
    public static delegate* unmanaged<IntPtr, IntPtr> fe_init_auto_r;
    public static delegate* unmanaged<IntPtr, int> fe_free;
    public static delegate* unmanaged<IntPtr, int> fe_start_utt;
    /// <summary>
    /// The first two pointers after the handle are read and written: the call moves the sample
    /// pointer on and lowers the count by what it consumed, so a caller can loop on the same
    /// variables.
    /// </summary>
    public static delegate* unmanaged<IntPtr, short**, nuint*, float**, int*, int*, int> fe_process_frames;
    public static delegate* unmanaged<IntPtr, float*, int*, int> fe_end_utt;
    public static delegate* unmanaged<IntPtr, int> fe_get_output_size;
    public static delegate* unmanaged<byte*, IntPtr> ps_mllr_read;
    public static delegate* unmanaged<IntPtr, IntPtr, IntPtr> ps_update_mllr;
    public static delegate* unmanaged<IntPtr, byte> ps_get_in_speech;
    public static delegate* unmanaged<IntPtr, int*, IntPtr> ps_seg_iter;
    /// <summary>
    /// Returns zero after the last segment and has then freed the iterator itself, so ps_seg_free
    /// is only for a walk that stops early.
    /// </summary>
    public static delegate* unmanaged<IntPtr, IntPtr> ps_seg_next;
    public static delegate* unmanaged<IntPtr, IntPtr> ps_seg_word;
    /// <summary>
    /// Both frame numbers are inclusive: a segment from 10 to 14 spans 5 frames.
    /// </summary>
    public static delegate* unmanaged<IntPtr, int*, int*, void> ps_seg_frames;
    public static delegate* unmanaged<IntPtr, int*, int*, int*, int> ps_seg_prob;
    public static delegate* unmanaged<IntPtr, void> ps_seg_free;
    public static delegate* unmanaged<double, int, int, IntPtr> logmath_init;
    public static delegate* unmanaged<IntPtr, int> logmath_free;
    /// <summary>
    /// Turns an integer log in the table's own base into a natural log: with base 1.0001, -10000
    /// comes to about -1.0.
    /// </summary>
    public static delegate* unmanaged<IntPtr, int, double> logmath_log_to_ln;
    public static delegate* unmanaged<IntPtr, byte*, int, IntPtr, IntPtr> ngram_model_read;
    public static delegate* unmanaged<IntPtr, int> ngram_model_free;
    /// <summary>
    /// A word the model lacks gets the id that ngram_unknown_wid returns, so comparing the two
    /// tells whether it is known.
    /// </summary>
    public static delegate* unmanaged<IntPtr, byte*, int> ngram_wid;
    public static delegate* unmanaged<IntPtr, int> ngram_unknown_wid;
    /// <summary>
    /// The history runs from the most recent word backwards: for "turn" after "make a u" it holds
    /// the ids of "u", "a", "make".
    /// </summary>
    public static delegate* unmanaged<IntPtr, int, int*, int, int*, int> ngram_ng_score;

    /// <summary>Binds everything once; false, with the reason, when a library or a function is missing.</summary>
    public static bool Bind(out string error)
    {
        // A second thread arriving during the first bind waits here, so it can't see a half-filled
        // set of pointers.
        lock (typeof(PocketSphinxNative))
        {
            if (!tried)
            {
                // Marked before the attempt, so a failure is remembered and not tried again until
                // the process restarts.
                tried = true;
                try
                {
                    // The handles are dropped without being freed, which keeps the libraries
                    // loaded and the pointers below valid for the life of the process.
                    IntPtr sphinxBase = NativeLibrary.Load(Base), sphinx = NativeLibrary.Load(Sphinx);
                    // GetExport throws when a name is missing, so no pointer needs a null check.
                    // It looks up the name alone: a signature that differs from the C one goes
                    // unnoticed here and corrupts the call, so change field and cast together. The
                    // ps_ names come from the sphinx handle, the others from sphinxBase.
                    err_set_logfp = (delegate* unmanaged<IntPtr, void>)NativeLibrary.GetExport(sphinxBase, "err_set_logfp");
                    cmd_ln_parse_r = (delegate* unmanaged<IntPtr, IntPtr, int, IntPtr*, int, IntPtr>)NativeLibrary.GetExport(sphinxBase, "cmd_ln_parse_r");
                    cmd_ln_free_r = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(sphinxBase, "cmd_ln_free_r");
                    ps_args = (delegate* unmanaged<IntPtr>)NativeLibrary.GetExport(sphinx, "ps_args");
                    ps_init = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(sphinx, "ps_init");
                    ps_free = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(sphinx, "ps_free");
                    ps_start_utt = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(sphinx, "ps_start_utt");
                    ps_end_utt = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(sphinx, "ps_end_utt");
                    ps_process_raw = (delegate* unmanaged<IntPtr, short*, nuint, int, int, int>)NativeLibrary.GetExport(sphinx, "ps_process_raw");
                    ps_get_hyp = (delegate* unmanaged<IntPtr, int*, IntPtr>)NativeLibrary.GetExport(sphinx, "ps_get_hyp");
                    ps_process_cep = (delegate* unmanaged<IntPtr, float**, int, int, int, int>)NativeLibrary.GetExport(sphinx, "ps_process_cep");
                    ps_get_fe = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(sphinx, "ps_get_fe");
                    cmd_ln_parse_file_r = (delegate* unmanaged<IntPtr, IntPtr, byte*, int, IntPtr>)NativeLibrary.GetExport(sphinxBase, "cmd_ln_parse_file_r");
                    fe_init_auto_r = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(sphinxBase, "fe_init_auto_r");
                    fe_free = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(sphinxBase, "fe_free");
                    fe_start_utt = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(sphinxBase, "fe_start_utt");
                    fe_process_frames = (delegate* unmanaged<IntPtr, short**, nuint*, float**, int*, int*, int>)NativeLibrary.GetExport(sphinxBase, "fe_process_frames");
                    fe_end_utt = (delegate* unmanaged<IntPtr, float*, int*, int>)NativeLibrary.GetExport(sphinxBase, "fe_end_utt");
                    fe_get_output_size = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(sphinxBase, "fe_get_output_size");
                    ps_mllr_read = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(sphinx, "ps_mllr_read");
                    ps_update_mllr = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)NativeLibrary.GetExport(sphinx, "ps_update_mllr");
                    ps_get_in_speech = (delegate* unmanaged<IntPtr, byte>)NativeLibrary.GetExport(sphinx, "ps_get_in_speech");
                    ps_seg_iter = (delegate* unmanaged<IntPtr, int*, IntPtr>)NativeLibrary.GetExport(sphinx, "ps_seg_iter");
                    ps_seg_next = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(sphinx, "ps_seg_next");
                    ps_seg_word = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(sphinx, "ps_seg_word");
                    ps_seg_frames = (delegate* unmanaged<IntPtr, int*, int*, void>)NativeLibrary.GetExport(sphinx, "ps_seg_frames");
                    ps_seg_prob = (delegate* unmanaged<IntPtr, int*, int*, int*, int>)NativeLibrary.GetExport(sphinx, "ps_seg_prob");
                    ps_seg_free = (delegate* unmanaged<IntPtr, void>)NativeLibrary.GetExport(sphinx, "ps_seg_free");
                    logmath_init = (delegate* unmanaged<double, int, int, IntPtr>)NativeLibrary.GetExport(sphinxBase, "logmath_init");
                    logmath_free = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(sphinxBase, "logmath_free");
                    logmath_log_to_ln = (delegate* unmanaged<IntPtr, int, double>)NativeLibrary.GetExport(sphinxBase, "logmath_log_to_ln");
                    ngram_model_read = (delegate* unmanaged<IntPtr, byte*, int, IntPtr, IntPtr>)NativeLibrary.GetExport(sphinxBase, "ngram_model_read");
                    ngram_model_free = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(sphinxBase, "ngram_model_free");
                    ngram_wid = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(sphinxBase, "ngram_wid");
                    ngram_unknown_wid = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(sphinxBase, "ngram_unknown_wid");
                    ngram_ng_score = (delegate* unmanaged<IntPtr, int, int*, int, int*, int>)NativeLibrary.GetExport(sphinxBase, "ngram_ng_score");
                    err_set_logfp(0); // the library talks a lot on standard error otherwise
                }
                catch (Exception problem) when (problem is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
                {
                    failure = problem.Message;
                    // Bind reports success by this pointer, and it may already be set when a later
                    // lookup throws. If ngram_ng_score were missing, ps_init would be bound by
                    // then, and without this reset Bind would return true with a null pointer left
                    // among the fields.
                    ps_init = null;
                }
            }
            error = failure;
            return ps_init != null;
        }
    }

    /// <summary>A string the library owns, read and left alone.</summary>
    public static string Text(IntPtr utf8) => utf8 == 0 ? "" : Marshal.PtrToStringUTF8(utf8) ?? "";
}
