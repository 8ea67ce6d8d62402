using System.Text;
using AngleSharp.Dom;
using AngleSharp.Html.Parser;

namespace QuorKaltrix.Engine.Devices;

/// <summary>A link found in a page: where it points and which characters of the text it covers.</summary>
public sealed record HtmlLink(string Address, int Start, int Length);
