#!/usr/bin/env bash
# Builds what a player downloads: for each platform a self-contained build (it carries its own .NET runtime, the
# base library trimmed), with a README and the licences of what it ships, packed into one archive named with the
# version: .tar.gz for Linux and macOS, .zip for Windows. Runs on Linux x64, which starts the Linux build to
# write the icon and the option list.
#
#   tools/release.sh VERSION [RID...]      e.g. tools/release.sh 0.2.0, or tools/release.sh 0.2.0 linux-x64
#
# Archives go to out/release/ with a SHA256SUMS file. The version is stamped on the build; it is normally the
# one in Directory.Build.props.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

usage="usage: tools/release.sh VERSION [linux-x64|win-x64|osx-x64|osx-arm64 ...]"
version=${1:-}
if [ -z "$version" ]; then echo "$usage" >&2; exit 2; fi
shift
# The version names files and goes to MSBuild: only a plain version is accepted.
if ! [[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+(-[0-9A-Za-z.]+)?$ ]]; then
  echo "error: '$version' is not a version like 0.2.0 or 0.3.0-beta.1" >&2
  exit 2
fi
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|win-x64|osx-x64|osx-arm64) ;; *) echo "error: unknown platform '$rid'; $usage" >&2; exit 2 ;; esac
done
if [ "$(uname -sm)" != "Linux x86_64" ]; then
  echo "error: this script runs on Linux x64 (it starts the Linux build to write the icon and the option list)" >&2
  exit 1
fi

props=$(sed -n 's|.*<Version>\(.*\)</Version>.*|\1|p' Directory.Build.props | head -n 1)
if [ "$version" != "$props" ]; then
  echo "note: Directory.Build.props is at $props; these builds are stamped $version" >&2
fi

out="$root/out/release"
work=$(mktemp -d "${TMPDIR:-/tmp}/sf-release.XXXXXX")
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
# Archive entries get the commit's time and no owner, so the same commit packs the same way.
stamp=$(git log -1 --format=%ct 2>/dev/null || date +%s)
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
built=()
# Bash 5.2 would read & in a replacement as the matched text; the READMEs are filled with plain text.
shopt -u patsub_replacement 2>/dev/null || true

publish() {
  local rid=$1 dir=$2
  echo "release: building $rid"
  # Its own artifacts folder keeps the developer's bin/ and obj/ out of it; CI paths make the debug symbols
  # (kept, for line numbers in crash reports) name /_/src/... rather than this machine's folders.
  dotnet publish src/Desktop -c Release -r "$rid" -nologo -v quiet \
    -p:Version="$version" -p:ContinuousIntegrationBuild=true \
    --artifacts-path "$work/artifacts" -o "$dir" >"$work/publish-$rid.log" 2>&1 \
    || { cat "$work/publish-$rid.log" >&2; echo "error: the $rid build failed" >&2; exit 1; }
}

# The runtime version the build carries, from its runtime config.
runtime_version() {
  sed -n '/"Microsoft.NETCore.App"/,/}/s/.*"version": *"\([^"]*\)".*/\1/p' "$1/StoneAndFrost.runtimeconfig.json" | head -n 1
}

readme() {
  local rid=$1 dir=$2 options=$3 platform start saves
  case "$rid" in
    linux-x64)
      platform="Linux, x64"
      start="Unpack the archive anywhere and run ./StoneAndFrost in its folder.
The window needs X11 or XWayland and an OpenGL 3.3 driver, which every current desktop has (on Debian or
Ubuntu: the libgl1 and libgl1-mesa-dri packages).

To put the game in your desktop's application menu, run ./install-desktop-entry.sh in its folder. It writes
only under ~/.local/share (the menu entry and stone-and-frost.png as its icon); --remove takes them out again."
      saves='$XDG_DATA_HOME/stone-and-frost, else ~/.local/share/stone-and-frost' ;;
    win-x64)
      platform="Windows, x64"
      start="Unzip the archive anywhere and double-click StoneAndFrost.exe. This build is not signed, so Windows may
say it protected your PC: choose \"More info\", then \"Run anyway\".

The game opens no console window; options that print (--help, --version, --autoplay) print when their
output is redirected, for example: StoneAndFrost.exe --help | more"
      saves='%APPDATA%\stone-and-frost' ;;
    osx-*)
      [ "$rid" = osx-arm64 ] && platform="macOS, Apple silicon" || platform="macOS, Intel"
      start="Unpack the archive and double-click \"Stone & Frost.command\" in its folder (it starts the game from
Terminal), or run ./StoneAndFrost there yourself. This build is not notarised: if macOS says it cannot
check the game, remove the download mark once, in Terminal, with
    xattr -dr com.apple.quarantine StoneAndFrost-$version-$rid
and start it again."
      saves='~/.config/stone-and-frost' ;;
  esac
  local text
  text=$(<tools/release/README.txt)
  text=${text//@VERSION@/$version}
  text=${text//@PLATFORM@/$platform}
  text=${text//@START@/$start}
  text=${text//@SAVES@/$saves}
  text=${text//@OPTIONS@/$options}
  if [ "${rid%%-*}" = win ]; then
    printf '%s\n' "$text" | sed 's/$/\r/' >"$dir/README.txt"
  else
    printf '%s\n' "$text" >"$dir/README.txt"
  fi
}

licences() {
  local rid=$1 dir=$2 pack
  local runtime sdk_packs
  runtime=$(runtime_version "$dir")
  pack="$packages/microsoft.netcore.app.runtime.$rid/$runtime"
  # An SDK that carries the runtime pack itself keeps it among its packs instead.
  sdk_packs="$(dirname "$(readlink -f "$(command -v dotnet)")")/packs/Microsoft.NETCore.App.Runtime.$rid/$runtime"
  [ -f "$pack/LICENSE.TXT" ] || pack=$sdk_packs
  [ -f "$pack/LICENSE.TXT" ] || { echo "error: no runtime pack $rid $runtime to take the .NET licence from" >&2; exit 1; }
  mkdir -p "$dir/licenses"
  cp "$pack/LICENSE.TXT" "$dir/licenses/dotnet-LICENSE.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$dir/licenses/dotnet-THIRD-PARTY-NOTICES.txt"
  cp tools/release/raylib.txt "$dir/licenses/raylib.txt"
  [ -f "$dir/fonts/DejaVu-LICENSE.txt" ] || { echo "error: the font's licence is missing from the $rid build" >&2; exit 1; }
}

pack() {
  local rid=$1 name=$2 archive
  chmod -R u+rwX,go+rX,go-w "$work/$name"
  find "$work/$name" -exec touch -h -d "@$stamp" {} +
  if [ "${rid%%-*}" = win ]; then
    archive="$out/$name.zip"
    rm -f "$archive"
    python3 - "$work" "$name" "$archive" <<'PY'
import os, sys, zipfile
base, name, archive = sys.argv[1:]
with zipfile.ZipFile(archive, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
    for folder, dirs, files in os.walk(os.path.join(base, name)):
        dirs.sort()
        for f in sorted(files):
            full = os.path.join(folder, f)
            z.write(full, os.path.relpath(full, base))
PY
  else
    archive="$out/$name.tar.gz"
    tar -C "$work" --sort=name --owner=0 --group=0 --numeric-owner -cf - "$name" | gzip -9n >"$archive"
  fi
  built+=("$(basename "$archive")")
  echo "release: $(basename "$archive") $(du -h "$archive" | cut -f1)"
}

# Linux first: it writes the icon, and every README takes the option list from it.
tooling="$work/StoneAndFrost-$version-linux-x64"
publish linux-x64 "$tooling"
stamped=$("$tooling/StoneAndFrost" --version)
case "$stamped" in "Stone & Frost $version"*) ;; *) echo "error: the build says '$stamped', not $version" >&2; exit 1 ;; esac
options=$("$tooling/StoneAndFrost" --help)

for rid in "${rids[@]}"; do
  name="StoneAndFrost-$version-$rid"
  dir="$work/$name"
  if [ "$rid" = linux-x64 ]; then
    "$dir/StoneAndFrost" --write-icon "$dir/stone-and-frost.png"
    cp tools/release/stone-and-frost.desktop tools/release/install-desktop-entry.sh "$dir/"
    chmod +x "$dir/install-desktop-entry.sh" "$dir/StoneAndFrost"
  else
    publish "$rid" "$dir"
  fi
  if [ "${rid%%-*}" = osx ]; then
    printf '#!/bin/sh\n# Finder runs this in Terminal: start the game from its own folder.\ncd "$(dirname "$0")" && exec ./StoneAndFrost "$@"\n' \
      >"$dir/Stone & Frost.command"
    chmod +x "$dir/Stone & Frost.command"
  fi
  readme "$rid" "$dir" "$options"
  licences "$rid" "$dir"
  pack "$rid" "$name"
done

(cd "$out" && sha256sum "${built[@]}" >SHA256SUMS)
echo "release: archives and SHA256SUMS in ${out#"$root"/}/"
