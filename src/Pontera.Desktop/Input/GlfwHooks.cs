using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pontera.Desktop.Input;

/// <summary>
/// Puts our handlers in front of the window layer's own for mouse buttons, cursor moves and keys, so every press and
/// release is seen as it happens rather than as a state once a frame. The window layer is linked into raylib and not
/// exported, so its setters are found in the library's symbol table; the address of an exported function checks the
/// arithmetic. Our handlers pass every event on to raylib's, which keeps working as before.
/// </summary>
internal static unsafe partial class GlfwHooks
{
    private const string SetButton = "glfwSetMouseButtonCallback";
    private const string SetCursor = "glfwSetCursorPosCallback";
    private const string SetKey = "glfwSetKeyCallback";
    private const string Anchor = "InitWindow";

    private static WindowEvents? _target;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _nextButton;
    private static delegate* unmanaged[Cdecl]<IntPtr, double, double, void> _nextCursor;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> _nextKey;

    /// <summary>Installs the handlers for the open window; the one-line reason when they could not be.</summary>
    public static string? Install(WindowEvents target)
    {
        if (!OperatingSystem.IsLinux())
        {
            return "the window's event handlers are reached on Linux only";
        }
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, Anchor, out var anchor))
            {
                return "the raylib library was not found";
            }
            Dl_info info;
            if (dladdr(anchor, &info) == 0 || info.dli_fname == IntPtr.Zero)
            {
                return "the raylib library's file was not found";
            }
            var path = Marshal.PtrToStringUTF8(info.dli_fname)!;
            var symbols = ElfSymbols.Read(path, new[] { SetButton, SetCursor, SetKey, Anchor });
            if (symbols == null || !symbols.TryGetValue(Anchor, out var anchorOffset) || (ulong)info.dli_fbase + anchorOffset != (ulong)anchor
                || !symbols.ContainsKey(SetButton) || !symbols.ContainsKey(SetCursor) || !symbols.ContainsKey(SetKey))
            {
                return $"{Path.GetFileName(path)} has no symbol table this build can use";
            }
            var window = (IntPtr)Raylib.GetWindowHandle();
            var setButton = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)(info.dli_fbase + (nint)symbols[SetButton]);
            var setCursor = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, double, double, void>, delegate* unmanaged[Cdecl]<IntPtr, double, double, void>>)(info.dli_fbase + (nint)symbols[SetCursor]);
            var setKey = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>>)(info.dli_fbase + (nint)symbols[SetKey]);
            _target = target;
            _nextButton = setButton(window, &OnButton);
            _nextCursor = setCursor(window, &OnCursor);
            _nextKey = setKey(window, &OnKey);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return e.Message;
        }
    }

    /// <summary>Stops handing events to the target (the window is closing).</summary>
    public static void Detach() => _target = null;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (_nextButton != null)
        {
            _nextButton(window, button, action, mods);
        }
        _target?.Button(button, action != 0);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void OnCursor(IntPtr window, double x, double y)
    {
        if (_nextCursor != null)
        {
            _nextCursor(window, x, y);
        }
        _target?.Cursor();
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        if (_nextKey != null)
        {
            _nextKey(window, key, scancode, action, mods);
        }
        // Repeats (action 2) are not presses.
        if (action is 0 or 1)
        {
            _target?.Key(key, action == 1);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Dl_info
    {
        public IntPtr dli_fname;
        public IntPtr dli_fbase;
        public IntPtr dli_sname;
        public IntPtr dli_saddr;
    }

    [LibraryImport("libc.so.6")]
    private static partial int dladdr(IntPtr address, Dl_info* info);
}
