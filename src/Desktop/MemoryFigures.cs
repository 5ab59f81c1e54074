/*
 * Builds one line of diagnostics from the kernel's process status, the garbage collector and the
 * caches passed in by the caller. Line reads them in turn and appends to a single StringBuilder,
 * so statement order is text order. Its local Put divides by MB, so each source must hand over
 * bytes: ProcessStatus converts from kB, and ManagedBytes works from array lengths. No state is
 * kept between calls.
 */
using System.Globalization;
using System.Text;
using FarmSeason.Desktop.Audio;
using FarmSeason.Desktop.Render;
using FarmSeason.Desktop.Ui;
using FarmSeason.Engine;

namespace FarmSeason.Desktop;

/// <summary>
/// One line of what the process holds: its resident set and peak, the managed heap, and what the
/// drawing, font and music caches keep. Logged with --memory at each scene's first frame and
/// again once it has settled, so what a level leaves behind shows in the next level's lines.
/// </summary>
public static class MemoryFigures
{
    private const double MB = 1024.0 * 1024.0;

    public static string Line(string when, Runtime runtime, WorldRenderer world, FontAtlas fonts, MusicPlayer music)
    {
        var status = ProcessStatus();
        // Describes the heap as of the last collection, so the heap and committed figures can lag
        // behind the managed total, which is read at the moment of the call.
        var gc = GC.GetGCMemoryInfo();
        var text = new StringBuilder();
        // An empty name marks the size of the count just written. 1,572,864 bytes come out as 1.5,
        // with a point in any locale.
        void Put(string name, double bytes) => text.Append(CultureInfo.InvariantCulture, $", {name} {bytes / MB:F1}");
        // A missing status figure prints as 0.0, so without /proc the line still appears.
        text.Append(CultureInfo.InvariantCulture, $"memory {when} (MB): resident {status.GetValueOrDefault("VmRSS") / MB:F1}");
        Put("peak", status.GetValueOrDefault("VmHWM"));
        Put("anonymous", status.GetValueOrDefault("RssAnon"));
        Put("files", status.GetValueOrDefault("RssFile"));
        // False means no collection is forced first, so garbage not yet collected is counted too.
        Put("managed live", GC.GetTotalMemory(false));
        Put("heap", gc.HeapSizeBytes);
        Put("committed", gc.TotalCommittedBytes);
        // A collection of a higher generation also counts for the lower ones, so the three numbers
        // overlap and must not be added.
        text.Append(CultureInfo.InvariantCulture,
            $", collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} paused {GC.GetTotalPauseDuration().TotalMilliseconds:F0} ms");
        // The call inside the text also assigns sceneBytes, which the next statement prints.
        text.Append(CultureInfo.InvariantCulture, $"; scene '{runtime.Scenes.ActiveScene.Name}' meshes {SceneMeshes(runtime.Render, out long sceneBytes)}");
        Put("", sceneBytes);
        text.Append(CultureInfo.InvariantCulture, $"; uploaded meshes {world.Meshes.Count}");
        Put("", world.Meshes.Bytes);
        text.Append(CultureInfo.InvariantCulture, $", vertex arrays kept {world.Meshes.KeptVertexArrays}");
        text.Append(CultureInfo.InvariantCulture, $"; textures {world.Textures.Count}");
        Put("", world.Textures.Bytes);
        var parts = world.Statics.Parts.ToList();
        text.Append(CultureInfo.InvariantCulture, $"; merged parts {parts.Count}");
        Put("", parts.Sum(p => ManagedBytes(p.Mesh)));
        text.Append(CultureInfo.InvariantCulture, $", areas merged {world.Statics.Rebuilds}");
        var (terrains, terrainTexture, scratch) = world.Terrains.Figures;
        text.Append(CultureInfo.InvariantCulture, $"; terrains {terrains}");
        Put("texture", terrainTexture);
        Put("scratch", scratch);
        var (sheets, glyphPixels, glyphTextures) = fonts.Figures;
        text.Append(CultureInfo.InvariantCulture, $"; glyph sheets {sheets}");
        Put("pixels", glyphPixels);
        Put("textures", glyphTextures);
        var (tracks, trackBytes) = music.Figures;
        text.Append(CultureInfo.InvariantCulture, $"; music tracks {tracks}");
        Put("", trackBytes);
        return text.ToString();
    }

    /// <summary>The bytes of a mesh's arrays on the managed heap.</summary>
    public static long ManagedBytes(Mesh mesh) =>
        mesh.Vertices.Length * 12L + mesh.Normals.Length * 12L + mesh.UVs.Length * 8L + (mesh.Colors?.Length ?? 0) * 16L + mesh.Indices.Length * 4L;

    private static int SceneMeshes(RenderWorld render, out long bytes)
    {
        // Compared by reference, a mesh shared by a hundred renderers counts once.
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var r in render.Renderers)
        {
            if (r.Mesh != null)
                meshes.Add(r.Mesh);
        }
        bytes = meshes.Sum(ManagedBytes);
        return meshes.Count;
    }

    /// <summary>The kB figures of /proc/self/status in bytes; empty where there is none.</summary>
    private static Dictionary<string, long> ProcessStatus()
    {
        var figures = new Dictionary<string, long>(StringComparer.Ordinal);
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                // Without a colon this is -1 and the slice below takes the whole line; the colon
                // test then rejects it.
                int colon = line.IndexOf(':');
                var value = line[(colon + 1)..].Trim();
                // "VmRSS:   2048 kB" is stored as VmRSS = 2,097,152; lines without the kB ending
                // are skipped.
                if (colon > 0 && value.EndsWith(" kB", StringComparison.Ordinal) &&
                    long.TryParse(value[..^3], NumberStyles.None, CultureInfo.InvariantCulture, out long kb))
                    figures[line[..colon]] = kb * 1024;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        // If reading fails partway, the figures gathered so far are still returned.
        return figures;
    }
}
