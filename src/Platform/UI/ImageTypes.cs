namespace Deckline.Platform;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType { Simple, Filled }

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// Where a fill starts: the edge a horizontal (Left, Right) or vertical (Bottom, Top) fill grows
/// from, or the direction from the centre a radial fill starts at.
/// </summary>
public enum FillOrigin { Left, Right, Bottom, Top }
