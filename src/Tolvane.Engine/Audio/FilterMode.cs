/*
 * Chooses the filter response that NoiseEvent applies to its noise.
 */
namespace Tolvane.Engine.Audio;

public enum FilterMode { LowPass, HighPass, BandPass }
