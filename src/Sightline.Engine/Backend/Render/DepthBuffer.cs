using System.Runtime.InteropServices;

namespace Sightline.Engine;

/// <summary>
/// Clears only the depth buffer (inside the scissor box), for cameras that draw over earlier ones without wiping
/// them. raylib only clears colour and depth together, so this calls the system's OpenGL library directly.
/// </summary>
internal sealed unsafe class DepthBuffer
{
    const uint DepthBufferBit = 0x00000100;

    readonly delegate* unmanaged[Stdcall]<uint, void> glClear;

    public DepthBuffer(DebugLog log)
    {
        string[] libraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var clear))
            {
                glClear = (delegate* unmanaged[Stdcall]<uint, void>)clear;
                return;
            }
        }
        log.Warning("OpenGL's glClear was not found; cameras that clear depth only draw without depth testing.");
    }

    /// <summary>False when depth cannot be cleared on its own here.</summary>
    public bool TryClear()
    {
        if (glClear == null) return false;
        glClear(DepthBufferBit);
        return true;
    }
}
