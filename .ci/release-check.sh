#!/usr/bin/env bash
# Release check: builds the Linux archive as tools/release.sh ships it, unpacks it into an empty folder and starts
# it from there as a player would, with the .NET SDK out of sight: --version, --headless --frames 60, a headless
# autoplayed run (the trimmed build must play, not only open) and the menu in a window under a virtual display,
# whose capture must show the game and whose log must show the shipped font in use.
# Needs: what .ci/desktop-check.sh needs; as root, util-linux's unshare hides the SDK's folder.
set -euo pipefail
cd "$(dirname "$0")/.."
ci=$(pwd)/.ci
self="$ci/release-check.sh"

# The player's part: a bare environment (no PATH to dotnet, no DOTNET_ROOT), a fresh home for the saves.
if [ "${1:-}" = --as-player ]; then
  game=$2 home=$3 sdk=$4
  if [ -d "$sdk" ] && [ -z "$(ls -A "$sdk")" ]; then echo "release check: the SDK's folder $sdk is hidden"; fi
  cd "$game"
  player() { env -i HOME="$home" PATH=/nonexistent "$@"; }
  fail() { echo "release check FAILED: $*" >&2; exit 1; }

  out=$(player ./StoneAndFrost --version)
  echo "release check: $out"
  [[ "$out" == "Stone & Frost $VERSION"* ]] || fail "--version says '$out'"

  # A fresh home is a new player: the first start opens the tutorial.
  out=$(player ./StoneAndFrost --headless --frames 60 2>/dev/null)
  echo "release check: $out"
  [ "$out" = "Ran 60 frames of 'tutorial' headless." ] || fail "the headless start"

  out=$(player ./StoneAndFrost --headless --autoplay --chapter 1 --seed 7 2>/dev/null)
  echo "release check: $out"
  [[ "$out" =~ ^autoplay\ chapter=1\ seed=7\ result=(won|lost)\  ]] || fail "the autoplayed run"

  shot="$home/menu.png"
  xvfb-run -a -s "-screen 0 1280x720x24" sh -c \
    'exec env -i HOME="$1" PATH=/nonexistent DISPLAY="$DISPLAY" XAUTHORITY="${XAUTHORITY:-}" ./StoneAndFrost --scene menu --frames 60 --screenshot "$2"' \
    sh "$home" "$shot" 2>"$home/window.log" || { cat "$home/window.log" >&2; fail "the window did not start"; }
  if grep -q "built-in font" "$home/window.log"; then cat "$home/window.log" >&2; fail "the shipped font was not used"; fi
  python3 "$ci/capture-check.py" "$shot"
  exit 0
fi

VERSION=$(sed -n 's|.*<Version>\(.*\)</Version>.*|\1|p' Directory.Build.props | head -n 1)
export VERSION
tools/release.sh "$VERSION" linux-x64
archive="out/release/StoneAndFrost-$VERSION-linux-x64.tar.gz"

clean=$(mktemp -d "${TMPDIR:-/tmp}/sf-release-check.XXXXXX")
trap 'rm -rf "$clean"' EXIT
mkdir -p "$clean/unpacked" "$clean/home"
tar -xzf "$archive" -C "$clean/unpacked"
game="$clean/unpacked/StoneAndFrost-$VERSION-linux-x64"

sdk=$(dirname "$(readlink -f "$(command -v dotnet)")")
if unshare --mount true 2>/dev/null; then
  # A private mount namespace: the empty folder over the SDK is seen by this check alone.
  unshare --mount bash -c 'mount -t tmpfs none "$1" && exec bash "$2" --as-player "$3" "$4" "$1"' \
    _ "$sdk" "$self" "$game" "$clean/home"
else
  echo "release check: no private mount namespace here; the SDK stays on disk, only the environment is bare" >&2
  bash "$self" --as-player "$game" "$clean/home" "$sdk"
fi
echo "release check passed: $(basename "$archive"), $(du -h "$archive" | cut -f1)"
