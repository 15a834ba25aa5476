/*
 * Compares by value, so shader, pass and keyword bits must all match.
 */
namespace Engine.Rendering;

internal readonly record struct VariantKey(int ShaderId, int PassIndex, uint KeywordMask);
