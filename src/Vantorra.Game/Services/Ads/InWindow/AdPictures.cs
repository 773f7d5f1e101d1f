using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Services.Ads.InWindow;

/// <summary>An ad product's picture and its sticker, painted at the size the window shows them.</summary>
internal readonly record struct AdPictures(Texture2D Product, Texture2D Sticker);
