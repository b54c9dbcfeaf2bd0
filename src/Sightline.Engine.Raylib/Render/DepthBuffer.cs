using System.Runtime.InteropServices;

namespace Sightline.Engine.Backend.Render;

/// <summary>
/// Clears the depth buffer on its own (inside the scissor box), for cameras that draw over earlier ones without
/// wiping them, or together with the colour. raylib only clears colour and depth together, so this calls OpenGL's
/// clear directly. The stencil, which nothing uses, is cleared along with depth: sharing its
/// words with depth, it would otherwise have to be read back and kept, which makes every clear slower.
/// </summary>
internal sealed unsafe class DepthBuffer
{
    const uint DepthBufferBit = 0x00000100;
    const uint StencilBufferBit = 0x00000400;
    const uint ColorBufferBit = 0x00004000;

    readonly delegate* unmanaged[Stdcall]<uint, void> glClear;

    public DepthBuffer(DebugLog log)
    {
        glClear = FromRaylib();
        if (glClear == null) glClear = FromSystemLibrary();
        if (glClear == null) log.Warning("OpenGL's glClear was not found; cameras that clear depth only draw without depth testing.");
    }

    /// <summary>False when depth cannot be cleared on its own here.</summary>
    public bool TryClear()
    {
        if (glClear == null) return false;
        glClear(DepthBufferBit | StencilBufferBit);
        return true;
    }

    /// <summary>Clears colour (to the clear colour set) and depth at once; false when the caller must clear another way.</summary>
    public bool TryClearWithColor()
    {
        if (glClear == null) return false;
        glClear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
        return true;
    }

    /// <summary>
    /// The entry raylib's own GL loader found, read from the variable it keeps it in (exported on Linux): no second
    /// GL library is mapped into the process. Null before the window exists or where raylib does not export it.
    /// </summary>
    static delegate* unmanaged[Stdcall]<uint, void> FromRaylib()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var raylib)) return null;
        if (!NativeLibrary.TryGetExport(raylib, "glad_glClear", out var variable)) return null;
        return (delegate* unmanaged[Stdcall]<uint, void>)*(nint*)variable;
    }

    static delegate* unmanaged[Stdcall]<uint, void> FromSystemLibrary()
    {
        string[] libraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var clear))
                return (delegate* unmanaged[Stdcall]<uint, void>)clear;
        }
        return null;
    }
}
