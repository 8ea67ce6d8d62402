using System.Text;
using AngleSharp.Dom;
using AngleSharp.Html.Parser;

namespace QuorKaltrix.Engine.Devices;

/// <summary>The readable text of an HTML page with its links.</summary>
public sealed record HtmlDocument(string Text, IReadOnlyList<HtmlLink> Links);
