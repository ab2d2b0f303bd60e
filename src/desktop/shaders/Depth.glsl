// Depth alone: shadow casters seen from the sun, and solid things before they are shaded.
#ifdef VERTEX
in vec3 inPosition;
in mat4 inModel;
uniform mat4 _ViewProjection;
invariant gl_Position;

void main()
{
    gl_Position = _ViewProjection * (inModel * vec4(inPosition, 1.0));
}
#endif

#ifdef FRAGMENT
void main()
{
}
#endif
