namespace Halcyo;

public enum WeatherMaterialState { None = 0, Rain = 1, Snow = 2 }

public sealed partial class WeatherProfile
{
    /// <summary>The rain or snow on surfaces. Only the values of the chosen state are written.</summary>
    public sealed class WeatherProfileMaterialData
    {
        private static readonly Vector4 s_RAIN_BEGIN_PARAMS = new(0f, 1f, 0f, 0f);
        private static readonly Vector4 s_SNOW_BEGIN_PARAMS = Vector4.Zero;

        public WeatherMaterialState materialState;

        /// <summary>Repeats of the ripples per metre in x and y, their drift per second in z and w.</summary>
        public Vector4 rainUVParamsLayer0 = new(0.05f, 0.05f, 0.02f, 0.02f);

        /// <inheritdoc cref="rainUVParamsLayer0"/>
        public Vector4 rainUVParamsLayer1 = new(0.03f, 0.03f, -0.03f, -0.01f);

        /// <summary>Wetness, and the share of its brightness that a wet surface keeps.</summary>
        public Vector4 rainParams = new(1f, 0.5f, 0f, 0f);

        public Texture2D? rainNormalTex;

        /// <summary>Amount, sharpness of the edge, offset of the amount, opacity.</summary>
        public Vector4 snowParams = new(0.5f, 2.38f, -0.13f, 0.9f);

        public Texture2D? snowTex;

        /// <summary>Repeats per metre in x and y, brightness in z.</summary>
        public Vector4 snowTexParams = new(0.1f, 0.1f, 1f, 0f);

        public void ApplyNow()
        {
            BeginTransition();
            UpdateTransition(1f);
        }

        public void BeginTransition()
        {
            if (!Enum.IsDefined(materialState))
                return;
            var globals = Shader.Globals;
            Shader.SetKeyword("QX_RAIN_ENABLED", materialState == WeatherMaterialState.Rain);
            Shader.SetKeyword("QX_SNOW_ENABLED", materialState == WeatherMaterialState.Snow);
            if (materialState == WeatherMaterialState.Rain)
            {
                var (first, second) = (rainUVParamsLayer0, rainUVParamsLayer1);
                globals.SetVector("_RainNormalUVScales", new Vector4(first.X, first.Y, second.X, second.Y));
                globals.SetVector("_RainNormalUVOffsets", new Vector4(first.Z, first.W, second.Z, second.W));
                globals.SetTexture("_RainNormalTex", rainNormalTex);
            }
            else if (materialState == WeatherMaterialState.Snow)
            {
                globals.SetTexture("_SnowTex", snowTex);
                globals.SetVector("_SnowTexParams", snowTexParams);
            }
            UpdateTransition(0f);
        }

        public void UpdateTransition(float percent)
        {
            if (materialState == WeatherMaterialState.Rain)
                Shader.Globals.SetVector("_RainParams", Vector4.LerpClamped(s_RAIN_BEGIN_PARAMS, rainParams, percent));
            else if (materialState == WeatherMaterialState.Snow)
                Shader.Globals.SetVector("_SnowParams", Vector4.LerpClamped(s_SNOW_BEGIN_PARAMS, snowParams, percent));
        }
    }
}
