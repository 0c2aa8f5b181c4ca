/*
 * Tells ad services and their listeners which ad is meant.
 */
namespace Tolvane.Engine;

public enum AdKind { Rewarded, Interstitial }
