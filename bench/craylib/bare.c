// The floor of launch: raylib driven from C opening the game's window with the game's flags, clearing one frame
// and exiting. Only the few raylib 5.5 functions it uses are declared, so it builds against the game's libraylib.so.
//
//   bare
typedef struct Color { unsigned char r, g, b, a; } Color;
void SetTraceLogLevel(int level);
void SetConfigFlags(unsigned int flags);
void InitWindow(int width, int height, const char *title);
int IsWindowReady(void);
void ClearWindowState(unsigned int flags);
void BeginDrawing(void);
void EndDrawing(void);
void ClearBackground(Color color);
void CloseWindow(void);

int main(void)
{
    SetTraceLogLevel(4);
    SetConfigFlags(0x4 | 0x2000 | 0x40 | 0x80);
    InitWindow(540, 960, "Tovimo");
    if (!IsWindowReady()) return 1;
    ClearWindowState(0x80);
    BeginDrawing();
    ClearBackground((Color){ 40, 170, 240, 255 });
    EndDrawing();
    CloseWindow();
    return 0;
}
