using System.Text;

namespace Squish.AssetGen;

/// <summary>Turns enumerator names into the lower snake case used for file and sprite names ("RedBig" → "red_big", "Type7" → "type7").</summary>
public static class Names
{
    public static string Snake(string name)
    {
        var sb = new StringBuilder(name.Length + 8);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (char.IsUpper(c) && i > 0 && (char.IsLower(name[i - 1]) || char.IsDigit(name[i - 1]))) sb.Append('_');
            sb.Append(char.ToLowerInvariant(c));
        }
        return sb.ToString();
    }
}
