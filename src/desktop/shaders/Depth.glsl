// Shadow casters seen from the sun: only depth matters.
#ifdef VERTEX
in vec3 inPosition;
in mat4 inModel;
uniform mat4 _ViewProjection;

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
