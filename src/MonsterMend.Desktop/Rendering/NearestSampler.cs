using System.Runtime.InteropServices;
using Raylib_cs;

namespace MonsterMend.Desktop.Rendering;

/// <summary>
/// A GL sampler object that reads the texture on unit 0 point by point, whatever the texture's own filter, through
/// the GL functions raylib has loaded. Where a quad shows its texels one to one, sampling point by point gives the same
/// pixels as smoothed sampling, and a software rasteriser fetches a quarter of the texels. Unavailable (and never bound)
/// when the GL or raylib's build lacks sampler objects.
/// </summary>
internal sealed unsafe class NearestSampler : IDisposable
{
    private const int GlTextureMagFilter = 0x2800, GlTextureMinFilter = 0x2801, GlNearest = 0x2600;

    private delegate* unmanaged<int, uint*, void> deleteSamplers;
    private delegate* unmanaged<uint, uint, void> bindSampler;
    private uint sampler;
    private bool made;

    /// <summary>Whether it can be bound: made on first asking, so the window's GL context must be open by then.</summary>
    public bool Available
    {
        get
        {
            if (made) return sampler != 0;
            made = true;
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return false;
            var genSamplers = (delegate* unmanaged<int, uint*, void>)Function(raylib, "glad_glGenSamplers");
            var samplerParameteri = (delegate* unmanaged<uint, int, int, void>)Function(raylib, "glad_glSamplerParameteri");
            deleteSamplers = (delegate* unmanaged<int, uint*, void>)Function(raylib, "glad_glDeleteSamplers");
            bindSampler = (delegate* unmanaged<uint, uint, void>)Function(raylib, "glad_glBindSampler");
            if (genSamplers == null || samplerParameteri == null || deleteSamplers == null || bindSampler == null) return false;
            uint id;
            genSamplers(1, &id);
            if (id == 0) return false;
            samplerParameteri(id, GlTextureMinFilter, GlNearest);
            samplerParameteri(id, GlTextureMagFilter, GlNearest);
            sampler = id;
            return true;
        }
    }

    /// <summary>Point sampling on unit 0 from now on, or back to each texture's own filter; flush raylib's batch first.</summary>
    public void Bind(bool nearest)
    {
        if (Available) bindSampler(0, nearest ? sampler : 0);
    }

    /// <summary>raylib keeps its GL functions in pointers it exports; a null one was not loaded.</summary>
    private static void* Function(IntPtr library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var slot) ? (void*)Marshal.ReadIntPtr(slot) : null;

    public void Dispose()
    {
        if (sampler == 0) return;
        var id = sampler;
        deleteSamplers(1, &id);
        sampler = 0;
    }
}
