using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brasskit.Desktop;

/// <summary>
/// rlgl's immediate-mode vertex calls without the managed-to-native transition: each only writes a few
/// floats into rlgl's batch, and thousands a frame made the transition itself the cost of a sprite.
/// (Safe because none of them blocks or calls back into managed code.)
/// </summary>
internal static partial class RlglVertex
{
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlColor4ub")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void Color4ub(byte r, byte g, byte b, byte a);

    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlTexCoord2f")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void TexCoord2f(float x, float y);

    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlVertex2f")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void Vertex2f(float x, float y);
}
