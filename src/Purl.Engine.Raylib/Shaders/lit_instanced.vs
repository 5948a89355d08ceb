#version 330

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
// The entity store's matrix as it is: row-vector convention, translation in the last row.
in mat4 instanceTransform;

// View times projection: the model part comes per instance.
uniform mat4 mvp;

out vec3 fragPosition;
out vec3 fragNormal;
#ifndef UNTEXTURED
out vec2 fragTexCoord;
#endif
out vec4 fragColor;

void main()
{
    // Row vector times matrix, the store's own convention: no transpose on the CPU.
    vec4 world = vec4(vertexPosition, 1.0) * instanceTransform;
    fragPosition = world.xyz;
    // Entities carry no scale, so the rotation part turns normals as it is.
    fragNormal = normalize(vertexNormal * mat3(instanceTransform));
#ifndef UNTEXTURED
    fragTexCoord = vertexTexCoord;
#endif
    fragColor = vertexColor;
    gl_Position = mvp * world;
}
