namespace QuorKaltrix.Engine.Window.Fonts;

/// <summary>
/// The main face and the faces that stand in for glyphs it lacks. A code point the loaded faces lack
/// loads the next fallback candidate (fontconfig's list) until one has it, so a glyph is drawn
/// whenever some font on the machine has it. Measurement and drawing both take a glyph from the
/// first face here that has it.
/// </summary>
public sealed class FontChain
{
    /// <summary>At most this many fallback faces are loaded, however many code points are missing.</summary>
    public const int MaxFallbackFaces = 8;

    private readonly List<FontFace> _faces;
    private readonly Lazy<IEnumerator<FontChoice>> _candidates;
    private readonly HashSet<(string, int?)> _tried = new();
    private readonly Dictionary<int, FontFace?> _faceOf = new();
    private readonly Action<string> _warn;
    private bool _candidatesEnded;

    public FontChain(FontFace main, FontChoice? mainChoice, Func<IEnumerable<FontChoice>> fallbackCandidates, Action<string>? warn = null)
    {
        _faces = [main];
        if (mainChoice is not null) _tried.Add((mainChoice.Path, mainChoice.FaceIndex));
        _candidates = new Lazy<IEnumerator<FontChoice>>(() => fallbackCandidates().GetEnumerator());
        _warn = warn ?? (_ => { });
    }

    public FontFace Main => _faces[0];

    /// <summary>The faces loaded so far, the main one first.</summary>
    public IReadOnlyList<FontFace> Faces => _faces;

    /// <summary>Raised when a fallback face is loaded, so that the font systems draw from it too.</summary>
    public event Action<FontFace>? FaceAdded;

    /// <summary>The first face that has the code point, loading fallbacks as needed; null when no font has it.</summary>
    public FontFace? FaceFor(int codePoint)
    {
        if (_faceOf.TryGetValue(codePoint, out var known)) return known;
        FontFace? found = null;
        foreach (var face in _faces)
        {
            if (!face.Has(codePoint)) continue;
            found = face;
            break;
        }
        found ??= LoadFallbackWith(codePoint);
        _faceOf[codePoint] = found;
        return found;
    }

    private FontFace? LoadFallbackWith(int codePoint)
    {
        var candidates = _candidates.Value;
        while (!_candidatesEnded && _faces.Count <= MaxFallbackFaces)
        {
            if (!candidates.MoveNext())
            {
                _candidatesEnded = true;
                break;
            }
            var choice = candidates.Current;
            if (!_tried.Add((choice.Path, choice.FaceIndex))) continue;
            FontFace face;
            try
            {
                face = FontFace.Load(choice);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentOutOfRangeException)
            {
                _warn($"The fallback font '{choice.Path}' could not be loaded: {e.Message}");
                continue;
            }
            _faces.Add(face);
            // Earlier misses may be in this face; they are looked up again.
            foreach (var missing in _faceOf.Where(p => p.Value is null).Select(p => p.Key).ToList()) _faceOf.Remove(missing);
            FaceAdded?.Invoke(face);
            if (face.Has(codePoint)) return face;
        }
        return null;
    }
}
