using System.Runtime.InteropServices;
using Raylib_cs;

namespace Waystop.Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to the GL driver. Software GL fills a frame's pixels only once
/// it is flushed, so flushing after the world lets its raster threads fill the world while the main
/// thread draws the interface (0.7 ms of a 9.8 ms busy frame). raylib has no call for it, so the
/// pointer its GL loader keeps is read; where the library does not export it, nothing is flushed early.
/// </summary>
internal sealed unsafe class GlFlush
{
    private readonly delegate* unmanaged<void>* _slot;

    public GlFlush()
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            && NativeLibrary.TryGetExport(library, "glad_glFlush", out var slot))
            _slot = (delegate* unmanaged<void>*)slot;
    }

    public void Run()
    {
        Rlgl.DrawRenderBatchActive();
        if (_slot != null && *_slot != null) (*_slot)();
    }
}
