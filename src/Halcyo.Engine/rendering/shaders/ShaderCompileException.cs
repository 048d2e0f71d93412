/*
 * Carries the compile log as its message, whose places Shader.GetProgram rewrites before logging
 * it.
 */
namespace Halcyo.Engine;

internal sealed class ShaderCompileException(string log) : Exception(log);
