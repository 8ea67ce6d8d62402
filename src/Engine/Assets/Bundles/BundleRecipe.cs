using System.Text.Json.Serialization;

namespace QuorKaltrix.Engine.Assets;

/// <summary>A placeholder model or animation controller: the recipe text the 3-D code builds it from.</summary>
public sealed record BundleRecipe(string Name, string Kind, string Json);
