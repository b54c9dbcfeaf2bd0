/*
 * Tells which slot of a PreferenceValue holds the stored data.
 */
namespace Sightline.Engine.Services;

enum PreferenceKind
{
    Int,
    Float,
    String,
}
