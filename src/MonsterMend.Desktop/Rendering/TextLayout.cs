using System.Text;

namespace MonsterMend.Desktop.Rendering;

/// <summary>A label broken into lines that fit its width, kept as null-terminated UTF-8 for raylib; rebuilt only when the label changes.</summary>
internal sealed class TextLayout
{
    public string Content { get; private set; } = "";
    public float FontSize { get; private set; }
    public float Width { get; private set; }
    public List<(byte[] Utf8, float Width)> Lines { get; } = new();

    public bool IsFor(string content, float fontSize, float width) =>
        ReferenceEquals(content, Content) && fontSize == FontSize && width == Width;

    /// <summary>Breaks at spaces (and at newlines) so that each line fits <paramref name="width"/>; a word wider than that stands alone.</summary>
    public void Build(string content, float fontSize, float width, Func<string, float> measure)
    {
        Content = content;
        FontSize = fontSize;
        Width = width;
        Lines.Clear();
        foreach (var paragraph in content.Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > width)
                {
                    Add(line.ToString(), measure);
                    line.Clear().Append(word);
                }
                else line.Clear().Append(candidate);
            }
            Add(line.ToString(), measure);
        }
    }

    private void Add(string line, Func<string, float> measure)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, bytes);
        Lines.Add((bytes, measure(line)));
    }
}
