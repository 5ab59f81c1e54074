using FarmSeason.Desktop.Render;

namespace FarmSeason.Desktop.Tests.Render;

public class ShaderSourceTests
{
    /// <summary>
    /// A uniform the renderer sets that neither stage declares is dropped by the driver without a
    /// word (its location is -1), and the world is drawn unlit or unfogged.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryUniformTheRendererSetsIsDeclaredInOneOfTheStages(bool instanced)
    {
        string both = WorldShaderSource.Vertex(instanced) + WorldShaderSource.Fragment;
        foreach (var name in WorldShaderSource.Uniforms)
            Assert.Matches($@"uniform \w+ {name};", both);
    }

    public static TheoryData<string, string, string> Programs => new()
    {
        { "world", WorldShaderSource.Vertex(false), WorldShaderSource.Fragment },
        { "world instanced", WorldShaderSource.Vertex(true), WorldShaderSource.Fragment },
        { "drops", DropShaderSource.Vertex, DropShaderSource.Fragment },
    };

    /// <summary>A fragment input without a matching output fails the link, and the program falls back to raylib's.</summary>
    [Theory]
    [MemberData(nameof(Programs))]
    public void WhatTheVertexStageHandsOnTheFragmentStageTakesIn(string program, string vertex, string fragment)
    {
        var outs = System.Text.RegularExpressions.Regex.Matches(vertex, @"\bout (\w+) (\w+);")
            .Select(m => (m.Groups[1].Value, m.Groups[2].Value)).ToList();
        var ins = System.Text.RegularExpressions.Regex.Matches(fragment, @"\bin (\w+) (\w+);")
            .Select(m => (m.Groups[1].Value, m.Groups[2].Value)).ToList();
        Assert.True(ins.Count > 0, program);
        Assert.Equal(ins.OrderBy(x => x.Item2), outs.OrderBy(x => x.Item2));
    }
}
