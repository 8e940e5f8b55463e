#!/bin/sh
# Makes cipher vectors for the cloud payload with tools independent of the game: the key from
# `openssl kdf` (checked against python's hashlib.pbkdf2_hmac), the cipher from `openssl enc -des-cbc`.
# Output: one line per vector, tab-separated: password, IV (hex), plain text (Base64 of its UTF-8 bytes),
# cipher text (Base64 of IV followed by the DES-CBC/PKCS#7 bytes).
# Usage: ./make_vectors.sh > vectors.tsv
set -eu

vector() {
    password=$1 iv=$2 plain=$3
    key=$(openssl kdf -keylen 8 -kdfopt digest:SHA1 -kdfopt "pass:$password" -kdfopt "hexsalt:$iv" \
        -kdfopt iter:1000 PBKDF2 | tr -d ':\n' | tr 'A-F' 'a-f')
    check=$(python3 -c 'import hashlib,sys; print(hashlib.pbkdf2_hmac("sha1", sys.argv[1].encode(), bytes.fromhex(sys.argv[2]), 1000, 8).hex())' "$password" "$iv")
    [ "$key" = "$check" ] || { echo "key derivation disagrees for $password/$iv" >&2; exit 1; }
    plain64=$(printf '%s' "$plain" | base64 -w0)
    cipher64=$( { printf '%s' "$iv" | xxd -r -p; printf '%s' "$plain" | openssl enc -des-cbc -K "$key" -iv "$iv" -provider legacy -provider default; } | base64 -w0)
    printf '%s\t%s\t%s\t%s\n' "$password" "$iv" "$plain64" "$cipher64"
}

vector qopnvu4rabm7sxd 0001020304050607 '{"noAds":"false", "gold":"0", "bestScore":"0", "bestCount":"0"}'
vector qopnvu4rabm7sxd a1b2c3d4e5f60718 '{"noAds":"true", "gold":"1234567", "bestScore":"98", "bestCount":"-3"}'
vector qopnvu4rabm7sxd ffffffffffffffff '12345678'
vector qopnvu4rabm7sxd 8899aabbccddeeff 'x'
vector qopnvu4rabm7sxd 0f1e2d3c4b5a6978 'Zürich – 한국어 – 日本語 – ąęłśźż'
vector 'another password' 1122334455667788 '{"noAds":"false", "gold":"12", "bestScore":"34", "bestCount":"5"}'
