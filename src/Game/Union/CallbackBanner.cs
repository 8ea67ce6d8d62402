using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Union;

/// <summary>Hands over a union boss's banner picture: the sprite of the whole picture, or none when it could not be loaded.</summary>
public delegate void CallbackBanner(Sprite? sprite);
