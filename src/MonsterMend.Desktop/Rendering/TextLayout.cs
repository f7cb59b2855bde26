using System.Text;

namespace MonsterMend.Desktop.Rendering;

/// <summary>A label broken into lines that fit its width, as null-terminated UTF-8 for raylib.</summary>
internal sealed class TextLayout
{
    public List<(byte[] Utf8, float Width)> Lines { get; } = new();

    /// <summary>Breaks at spaces (and at newlines) so that each line fits <paramref name="width"/>; a word wider than that stands alone.</summary>
    public void Build(string content, float width, Func<string, float> measure)
    {
        Lines.Clear();
        foreach (var paragraph in content.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > width)
                {
                    Add(line, measure);
                    line = word;
                }
                else line = candidate;
            }
            Add(line, measure);
        }
    }

    private void Add(string line, Func<string, float> measure)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, bytes);
        Lines.Add((bytes, measure(line)));
    }
}
