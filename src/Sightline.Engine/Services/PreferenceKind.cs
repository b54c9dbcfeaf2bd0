namespace Sightline.Engine;

enum PreferenceKind
{
    Int,
    Float,
    String,
}
