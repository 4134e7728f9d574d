using System.Runtime.InteropServices;

namespace BubbleHouse.App.Report;

/// <summary>
/// Marks a stretch of work for an instruction count under valgrind's callgrind (tools/instructions.sh):
/// the work runs inside the C library's bsearch, through its comparison callback, so
/// <c>--toggle-collect=bsearch --dump-after=bsearch</c> counts exactly that work, one dump per stretch, and
/// nothing the program does around it. Outside valgrind it is a plain call.
/// </summary>
internal static unsafe class CallgrindMark
{
    private static Action? _work;

    public static void Measure(Action work)
    {
        if (!OperatingSystem.IsLinux())
        {
            work();
            return;
        }
        _work = work;
        _failure = null;
        try
        {
            int key = 0, item = 0;
            bsearch(&key, &item, 1, sizeof(int), &Compare);
        }
        finally
        {
            _work = null;
        }
        if (_failure is { } failure) throw new InvalidOperationException("The measured work failed.", failure);
    }

    [UnmanagedCallersOnly]
    private static int Compare(void* a, void* b)
    {
        // An exception must not cross the C frame: it is kept and thrown once bsearch has returned.
        try
        {
            _work?.Invoke();
        }
        catch (Exception e)
        {
            _failure = e;
        }
        return 0;
    }

    private static Exception? _failure;

    [DllImport("libc", EntryPoint = "bsearch")]
    private static extern void* bsearch(void* key, void* items, nuint count, nuint size, delegate* unmanaged<void*, void*, int> compare);
}
