using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>The kinds of full-screen ad the two networks show.</summary>
public enum eAdFormat { Interstitial, Rewarded, Video }
