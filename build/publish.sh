#!/usr/bin/env bash
# Self-contained builds that run without the .NET SDK: the game for Linux, Windows and macOS, the room
# server for Linux. Each lands in artifacts/publish/<app>-<version>-<rid>/, with an archive beside it.
#
#   build/publish.sh                 the game for every system, and the server
#   build/publish.sh game linux-x64  the game for one system
#   build/publish.sh server          the server (linux-x64)
set -euo pipefail
cd "$(dirname "$0")/.."

game_rids=(linux-x64 win-x64 osx-x64 osx-arm64)
server_rids=(linux-x64)
# The game draws its text with DejaVu Sans (free to redistribute); Windows and macOS have no copy of it,
# so each build carries the build machine's copy (Debian package fonts-dejavu-core) and its licence.
font_file=/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf
font_licence=/usr/share/doc/fonts-dejavu-core/copyright

what="${1:-all}"
shift || true
case "$what" in
  game | server | all) ;;
  *) echo "usage: build/publish.sh [game|server|all] [RID ...]" >&2; exit 2 ;;
esac

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version="$(dotnet msbuild src/Mancala.Desktop/Mancala.Desktop.csproj -getProperty:KalahVersion)"
out_root="artifacts/publish"
mkdir -p "$out_root"

publish() { # project rid folder
  echo "publishing $1 for $2 -> $3"
  rm -rf "$3"
  # Not trimmed: the JSON catalogues, SignalR and the stores read types by reflection.
  dotnet publish "$1" -c Release -r "$2" --self-contained true -o "$3" \
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true \
    -p:DebugType=none -v quiet -nologo
}

archive() { # folder rid
  local name; name="$(basename "$1")"
  if [[ "$2" == win-* ]] && command -v python3 >/dev/null 2>&1; then
    (cd "$(dirname "$1")" && python3 -m zipfile -c "$name.zip" "$name")
  else
    tar -C "$(dirname "$1")" -czf "$1.tar.gz" "$name"
  fi
}

publish_game() { # rid
  local folder="$out_root/kalah-$version-$1"
  publish src/Mancala.Desktop "$1" "$folder"
  if [ ! -f "$font_file" ]; then
    echo "missing $font_file: install the Debian package fonts-dejavu-core" >&2
    exit 1
  fi
  mkdir -p "$folder/fonts"
  cp "$font_file" "$folder/fonts/DejaVuSans.ttf"
  [ -f "$font_licence" ] && cp "$font_licence" "$folder/fonts/DejaVuSans.LICENSE"
  if [[ "$1" == linux-* ]]; then
    # The desktop entry and its icon, drawn by the program itself (the Linux build runs here).
    cp build/linux/kalah.desktop "$folder/kalah.desktop"
    if [ "$1" = "linux-x64" ] && [ "$(uname -m)" = "x86_64" ]; then
      "$folder/Mancala.Desktop" --write-icon "$folder/kalah.png"
    else
      dotnet run --project src/Mancala.Desktop -- --write-icon "$folder/kalah.png"
    fi
    cp build/linux/install.sh "$folder/install.sh"
  fi
  archive "$folder" "$1"
}

publish_server() { # rid
  local folder="$out_root/kalah-server-$version-$1"
  publish src/Mancala.Server "$1" "$folder"
  archive "$folder" "$1"
}

rids=("$@")
if [ "$what" = game ] || [ "$what" = all ]; then
  for rid in "${rids[@]:-${game_rids[@]}}"; do publish_game "$rid"; done
fi
if [ "$what" = server ] || [ "$what" = all ]; then
  for rid in "${rids[@]:-${server_rids[@]}}"; do publish_server "$rid"; done
fi
echo "done: $out_root (version $version)"
