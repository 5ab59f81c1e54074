/*
 * Feeds short C# snippets to CSharpStringLiterals.Extract and checks the decoded text it returns,
 * piece by piece in order, for escaped, verbatim, interpolated, raw, commented and unclosed forms.
 */
namespace FarmSeason.Desktop.Tests;

public class CSharpStringLiteralsTests
{
    [Theory]
    [InlineData("""var a = "小麦";""", "小麦")]
    [InlineData("""var a = "说\"好\"\\";""", "说\"好\"\\")]
    [InlineData("""var a = "\u6C34\x7A3B\U0001F33E";""", "水稻🌾")]
    [InlineData("""var a = @"C:\稻""田";""", "C:\\稻\"田")]
    [InlineData("""var a = $"第{level}关{{x}}";""", "第关{x}")]
    [InlineData("""var a = $"{(rice ? "水稻" : "小麦")}收割";""", "水稻|小麦|收割")]
    [InlineData("var a = $@\"{n}\"\"个\"\"\";", "\"个\"")]
    [InlineData("var a = \"\"\"\n  \"播种\"\n  \"\"\";", "\n  \"播种\"\n  ")]
    [InlineData("var a = $$\"\"\"{x}{{n}}头牛\"\"\";", "{x}头牛")]
    [InlineData("""var c = '：'; var q = '\''; var d = '"'; var e = "拖拉机";""", "：|'|\"|拖拉机")]
    [InlineData("// don't \"注释\"\n/* it's \"块\" */ var a = \"真\";", "真")]
    [InlineData("#region Farmer's tools\nvar a = \"锄\";", "锄")]
    [InlineData("var s = \"未结束\nvar b = \"下\";", "未结束|下")]
    public void ExtractsTheTextOfEveryLiteral(string source, string expected)
    {
        // Text around an interpolation hole is joined, so 第{level}关 gives 第关, while literals
        // inside a hole come out first as separate pieces. The '|' separates expected pieces, so
        // none may contain it.
        Assert.Equal(expected.Split('|'), CSharpStringLiterals.Extract(source).Where(t => t.Length > 0));
    }
}
